using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Plays its sound each time a screen or prop asks.</summary>
public sealed class PlayPopupFX : Behaviour
{
    public SoundManager.Sound sound = new();

    public void PlayAudio()
    {
        var sm = SoundManager.Instance;
        if (!sm.IsAlive()) return;
        sm.StartCoroutine(sm.CRPlaySound(sound));
    }
}
