using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Plays its sound once in its life, when a path piece touches it.</summary>
public sealed class PlayFX : Behaviour
{
    public SoundManager.Sound sound = new();
    public bool hasPlayed;

    public override void OnCollisionEnter(Collision collision)
    {
        if (hasPlayed || collision.gameObject.AliveOrNull() is not { } other || !other.CompareTag("PlayerPath")) return;
        var sm = SoundManager.Instance;
        if (!sm.IsAlive()) return;
        sm.StartCoroutine(sm.CRPlaySound(sound));
        hasPlayed = true;
    }
}
