using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A jelly stain that removes itself after <see cref="m_FadeDamping"/> seconds.</summary>
public sealed class JellyDecal : Behaviour
{
    /// <summary>Kept for the stain templates that set it; nothing reads it.</summary>
    public float m_Tint = 1f;
    /// <summary>Seconds left, game time.</summary>
    public float m_FadeDamping = 1f;

    private bool _gone;

    public override void Update()
    {
        if (m_FadeDamping > 0f) { m_FadeDamping -= Time.deltaTime; return; }
        if (_gone) return;
        _gone = true;
        Destroy(gameObject);
    }
}
