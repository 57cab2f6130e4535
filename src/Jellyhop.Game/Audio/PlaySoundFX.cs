using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Plays its sound once in its life, the first time the jelly touches or enters it.</summary>
public sealed class PlaySoundFX : Behaviour
{
    public SoundManager.Sound sound = new();
    public bool hasPlayed;

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.AliveOrNull() is { } other && other.CompareTag("Player")) Play();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) Play();
    }

    private void Play()
    {
        if (hasPlayed) return;
        var sm = SoundManager.Instance;
        if (!sm.IsAlive()) return;
        sm.StartCoroutine(sm.CRPlaySound(sound));
        hasPlayed = true;
    }
}
