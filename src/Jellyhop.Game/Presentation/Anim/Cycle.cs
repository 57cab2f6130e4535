using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Moves its object back and forth between where it stood when the cycle started (home) and
/// <see cref="Shift"/>/<see cref="Rotation"/> away from it (out), easing in and out at both ends and pausing at
/// each. The home pose is never stored: each frame adds only the change of the eased travel, so other motion of
/// the object (a parent, a tween) adds up with it.
/// </summary>
public sealed class Cycle : Behaviour
{
    public enum Step { forward = 0, outPause = 1, back = 2, homePause = 3 }

    public Vector3 Shift = new(1f, 0f, 0f);
    /// <summary>Euler degrees added at the out pose.</summary>
    public Vector3 Rotation;
    public CycleTarget Target = CycleTarget.Home;
    /// <summary>Seconds, game time.</summary>
    public float ForwardDuration = 1f;
    public float BackwardDuration = 1f;
    public float HomePauseDuration;
    public float OutPauseDuration;
    /// <summary>0 at home, 1 out.</summary>
    public float Travel;

    private Step _step = Step.forward;
    private float _pause;

    public Step step => _step;

    public override void Update() => Advance(Time.deltaTime);

    /// <summary>One frame of <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        Travel = Mathf.Clamp01(Travel);
        float oldTravel = Travel;

        if (_step == Step.back && Target == CycleTarget.Out) _step = Step.forward;
        else if (_step == Step.forward && Target == CycleTarget.Home) _step = Step.back;

        while (dt > float.Epsilon)
        {
            float used;
            Step next;
            switch (_step)
            {
                case Step.forward:
                    used = (1f - Travel) * ForwardDuration;
                    if (dt < used) { Travel += dt / ForwardDuration; dt = 0f; continue; }
                    Travel = 1f; next = Step.outPause;
                    break;
                case Step.outPause:
                    used = (1f - _pause) * OutPauseDuration;
                    if (dt < used || Target == CycleTarget.Out) { _pause = MathF.Min(1f, _pause + dt / OutPauseDuration); dt = 0f; continue; }
                    Travel = 1f; next = Step.back;
                    break;
                case Step.back:
                    used = Travel * BackwardDuration;
                    if (dt < used) { Travel -= dt / BackwardDuration; dt = 0f; continue; }
                    Travel = 0f; next = Step.homePause;
                    break;
                default:
                    used = (1f - _pause) * HomePauseDuration;
                    if (dt < used || Target == CycleTarget.Home) { _pause = MathF.Min(1f, _pause + dt / HomePauseDuration); dt = 0f; continue; }
                    Travel = 0f; next = Step.forward;
                    break;
            }
            _step = next;
            _pause = 0f;
            if (used > 0f) dt -= used;
        }

        float d = Smooth(Travel) - Smooth(oldTravel);
        if (d == 0f) return;
        var t = transform;
        t.position += Shift * d;
        if (Rotation != Vector3.Zero) t.eulerAngles += Rotation * d;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
