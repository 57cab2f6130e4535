using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// A countdown "h : m : s" shown as three number labels between two fixed separators, so a countdown that
/// changes every second builds no text; or a message in their place.
/// </summary>
public sealed class CountdownLabel : Behaviour
{
    public Text? hoursTXT, minutesTXT, secondsTXT;
    /// <summary>The numbers and separators together; hidden while a message shows.</summary>
    public GameObject? numbers;
    public Text? messageTXT;

    private int h = -1, m = -1, s = -1;
    private string? message;

    public void Show(int hours, int minutes, int seconds)
    {
        if (message is not null)
        {
            message = null;
            if (messageTXT.IsAlive()) messageTXT.gameObject.SetActive(false);
            if (numbers.IsAlive()) numbers.SetActive(true);
        }
        if (hours != h && hoursTXT) hoursTXT!.text = Numbers.Of(Math.Max(0, hours));
        if (minutes != m && minutesTXT) minutesTXT!.text = Numbers.Of(Math.Max(0, minutes));
        if (seconds != s && secondsTXT) secondsTXT!.text = Numbers.Of(Math.Max(0, seconds));
        (h, m, s) = (hours, minutes, seconds);
    }

    public void ShowMessage(string text)
    {
        message = text;
        if (messageTXT)
        {
            messageTXT!.text = text;
            messageTXT.gameObject.SetActive(true);
        }
        if (numbers.IsAlive()) numbers.SetActive(false);
        h = m = s = -1;
    }

    /// <summary>What the label reads, as one text.</summary>
    public string text => message ?? (h < 0 ? "" : $"{h} : {m} : {s}");
}
