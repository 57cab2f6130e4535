using Jellyhop.Engine;

namespace Jellyhop.Game;

// The jump grace of the assist options: coyote time and an early-tap buffer.
public partial class JellyController
{
    private float _lastOnPathAt = float.NegativeInfinity, _heldTapAt = float.NegativeInfinity;

    /// <summary>Game time the ground probe last saw the path under the jelly (kept only while a grace is on).</summary>
    public float LastOnPathAt => _lastOnPathAt;

    private void NoteGround()
    {
        if (AssistRun.GraceSeconds > 0f && IsGrounded()) _lastOnPathAt = Time.time;
    }

    /// <summary>
    /// A tap that found no jump left. Within the grace after the jelly last stood on the path it still counts as
    /// a jump from the path (coyote time); otherwise it is held for the grace, and spent the moment the jelly
    /// touches down again (the early-tap buffer). Without a grace the tap is lost, as it always was.
    /// </summary>
    private void GraceTap()
    {
        float grace = AssistRun.GraceSeconds;
        if (grace <= 0f) return;
        float now = Time.time;
        if (now - _lastOnPathAt <= grace)
        {
            jumpCount = 1;
            Jump();
            return;
        }
        _heldTapAt = now;
    }

    /// <summary>Called where a touch-down gives the jumps back: a held tap jumps now.</summary>
    private void SpendHeldTap()
    {
        float grace = AssistRun.GraceSeconds;
        if (grace <= 0f || Time.time - _heldTapAt > grace) return;
        _heldTapAt = float.NegativeInfinity;
        var gm = GameManager.Instance;
        if (!gm.IsAlive() || gm.GameState != GameState.Playing || isReforming || isNotMoving || isDied) return;
        OnTap();
    }
}
