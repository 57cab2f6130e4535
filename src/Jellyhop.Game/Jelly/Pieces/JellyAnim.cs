using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A reformation jar: holds the jelly while the liquid drains into it, then lets it jump out.</summary>
public sealed class JellyAnim : Behaviour
{
    public GameObject? jellyLiquid;
    public GameObject? jellyParticle;

    private JellyController? _held;
    // Made with the jar, so the first jar of a level allocates nothing when the jelly lands in it.
    private Action? _drained;

    public override void Awake() => _drained = Drained;

    public void PlayJellyAnim(JellyController jelly)
    {
        var jar = transform.position;
        var at = new Vector3(jar.X, jelly.transform.position.Y, jar.Z);
        jelly.transform.position = at;
        if (jelly.rb != null) jelly.rb.velocity = Vector3.Zero;
        jelly.lastCheckpoint = at;
        jelly.willJumpOnRevive = true;
        jelly.maxJumpCount = jelly.maxJump;

        _held = jelly;
        if (jellyLiquid == null)
        {
            Drained();
            return;
        }
        Tween.ScaleY(jellyLiquid.transform, 0f, 2f).OnComplete(_drained ??= Drained);
    }

    private void Drained()
    {
        var jelly = _held;
        if (jelly == null) return;
        jelly.Jump();
        JellyHud.ShowCheckpointPopup();
        jelly.isReforming = false;
        if (jellyParticle.IsAlive()) jellyParticle.SetActive(false);
    }
}
