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

    private int _h = -1, _m = -1, _s = -1;
    private string? _message;

    public void Show(int hours, int minutes, int seconds)
    {
        if (_message is not null)
        {
            _message = null;
            if (messageTXT.IsAlive()) messageTXT.gameObject.SetActive(false);
            if (numbers.IsAlive()) numbers.SetActive(true);
        }
        if (hours != _h && hoursTXT) hoursTXT!.text = Numbers.Of(Math.Max(0, hours));
        if (minutes != _m && minutesTXT) minutesTXT!.text = Numbers.Of(Math.Max(0, minutes));
        if (seconds != _s && secondsTXT) secondsTXT!.text = Numbers.Of(Math.Max(0, seconds));
        (_h, _m, _s) = (hours, minutes, seconds);
    }

    public void ShowMessage(string text)
    {
        _message = text;
        if (messageTXT)
        {
            messageTXT!.text = text;
            messageTXT.gameObject.SetActive(true);
        }
        if (numbers.IsAlive()) numbers.SetActive(false);
        _h = _m = _s = -1;
    }

    /// <summary>What the label reads, as one text.</summary>
    public string text => _message ?? (_h < 0 ? "" : $"{_h} : {_m} : {_s}");
}
