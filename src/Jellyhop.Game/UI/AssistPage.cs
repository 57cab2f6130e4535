/*
 * Steps speed and grace through the lists in AssistOptions and flips the no-shrinking switch. Each
 * button method stores its value first and then calls Changed, because Refresh builds the labels
 * from AssistOptions and would otherwise show the old choice.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The assist page of the settings: game speed, jump grace and no shrinking, each a button that steps through its choices.</summary>
public sealed class AssistPage : Behaviour
{
    public Text? speedTXT, graceTXT, noShrinkTXT;

    public override void OnEnable() => Refresh();

    public void NextSpeed()
    {
        AssistOptions.SetSpeed(AssistOptions.Next(AssistOptions.Speeds, AssistOptions.SpeedPercent));
        Changed();
    }

    public void NextGrace()
    {
        AssistOptions.SetGrace(AssistOptions.Next(AssistOptions.Graces, AssistOptions.GraceMs));
        Changed();
    }

    public void ToggleNoShrinking()
    {
        AssistOptions.SetNoShrinking(!AssistOptions.NoShrinking);
        Changed();
    }

    private void Changed()
    {
        var sm = SoundManager.Instance;
        // The sound is optional; the refresh below runs either way.
        if (sm.IsAlive()) sm.PlaySound(sm.button);
        Refresh();
    }

    public void Refresh()
    {
        if (speedTXT.IsAlive()) speedTXT.text = Numbers.Of(AssistOptions.SpeedPercent) + "%";
        // Zero grace reads OFF instead of "0 ms"; other values are shown in milliseconds.
        if (graceTXT.IsAlive()) graceTXT.text = AssistOptions.GraceMs == 0 ? "OFF" : Numbers.Of(AssistOptions.GraceMs) + " ms";
        if (noShrinkTXT.IsAlive()) noShrinkTXT.text = AssistOptions.NoShrinking ? "ON" : "OFF";
    }
}
