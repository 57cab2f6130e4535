using Jellyhop.Engine;

namespace Jellyhop.Game;

// Sounds, the idle animation, particle bursts and the model's glow: what the jelly shows rather than does.
public sealed partial class JellyController
{
    /// <summary>Plays a named slot of the sound manager, if there is one.</summary>
    internal static void PlaySound(string slot)
    {
        var sm = SoundManager.Instance;
        if (sm == null) return;
        var sound = slot switch
        {
            "jump" => sm.jump,
            "hit" => sm.hit,
            "score" => sm.score,
            "powerup" => sm.powerup,
            "dieReducingSize" => sm.dieReducingSize,
            "dieonGround" => sm.dieonGround,
            _ => null,
        };
        if (sound != null) sm.PlaySound(sound);
    }

    private void PlayIdle(bool play)
    {
        var idle = jelly != null ? jelly.GetComponent<TweenAnimation>() : null;
        if (idle == null) return;
        if (play) idle.Play();
        else idle.Pause();
    }

    private static void PlayParticles(GameObject? effect)
    {
        if (effect == null) return;
        effect.SetActive(true);
        effect.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>The active model's "_EmissionColor"; the knock flash, the burn and the refill set it.</summary>
    public Color emissionColor { get; private set; }

    private void SetEmission(Color color)
    {
        emissionColor = color;
        if (jelly != null) ApplyEmission(jelly, color);
    }

    partial void ApplyEmission(GameObject model, Color color);
}
