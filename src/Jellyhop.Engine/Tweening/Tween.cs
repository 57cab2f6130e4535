using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// Starts tweens. Durations are seconds of game time (real time with <see cref="TweenHandle.SetUnscaled"/>).
/// The default ease is OutQuad (Linear for punches). Start values are read from the target when the tween
/// starts (after its delay). A tween whose target is destroyed dies silently.
/// </summary>
public static class Tween
{
    private static TweenModule M => TweenModule.Current;

    private static TweenHandle Make(TweenKind kind, object target, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var m = M;
        int idx = m.Create(kind, target, duration);
        m.records[idx].to = to;
        return m.Handle(idx);
    }

    /// <summary>World position.</summary>
    public static TweenHandle Move(Transform target, Vector3 to, float duration) => Make(TweenKind.Position, target, new Vector4(to, 0f), duration);

    public static TweenHandle LocalMove(Transform target, Vector3 to, float duration) => Make(TweenKind.LocalPosition, target, new Vector4(to, 0f), duration);

    /// <summary>Local rotation: to Euler angles (degrees), or by them about the local axes with <see cref="RotateMode.LocalAxisAdd"/>.</summary>
    public static TweenHandle LocalRotate(Transform target, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.LocalAxisAdd) return Make(TweenKind.LocalRotationAdd, target, new Vector4(eulerDegrees, 0f), duration);
        var h = Make(TweenKind.LocalRotation, target, default, duration);
        M.records[h.index].qTo = Mathf.Euler(eulerDegrees);
        return h;
    }

    public static TweenHandle Scale(Transform target, Vector3 to, float duration) => Make(TweenKind.LocalScale, target, new Vector4(to, 0f), duration);

    public static TweenHandle Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to), duration);

    public static TweenHandle ScaleY(Transform target, float to, float duration) => Make(TweenKind.ScaleY, target, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>A graphic's colour (image, text).</summary>
    public static TweenHandle Color(Graphic target, Color to, float duration) => Make(TweenKind.GraphicColor, target, to.ToVector4(), duration);

    /// <summary>A named colour property of a material or anything else with colour properties.</summary>
    public static TweenHandle Color(IColorTarget target, string property, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        var h = Make(TweenKind.PropertyColor, target, to.ToVector4(), duration);
        M.records[h.index].property = property;
        return h;
    }

    public static TweenHandle Fade(Graphic target, float alpha, float duration) => Make(TweenKind.GraphicAlpha, target, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static TweenHandle Fade(CanvasGroup target, float alpha, float duration) => Make(TweenKind.GroupAlpha, target, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static TweenHandle AnchorPos(RectTransform target, Vector2 to, float duration) => Make(TweenKind.AnchorPos, target, new Vector4(to, 0f, 0f), duration);

    /// <summary>An image's fill amount (0..1).</summary>
    public static TweenHandle Fill(Image target, float to, float duration) => Make(TweenKind.Fill, target, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Shakes the local scale by up to <paramref name="punch"/> and back; it ends exactly at the start scale.</summary>
    /// <param name="vibrato">Half-swings per second of duration (at least two in all).</param>
    /// <param name="elasticity">0..1: how far the swings back go past the start.</param>
    public static TweenHandle PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        MakePunch(TweenKind.PunchScale, target, punch, duration, vibrato, elasticity, snapping);

    /// <summary>Shakes the local position by up to <paramref name="punch"/> and back; it ends exactly at the start position.</summary>
    public static TweenHandle PunchPosition(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        MakePunch(TweenKind.PunchPosition, target, punch, duration, vibrato, elasticity, snapping);

    private static TweenHandle MakePunch(TweenKind kind, Transform target, Vector3 punch, float duration, int vibrato, float elasticity, bool snapping)
    {
        var h = Make(kind, target, new Vector4(punch, 0f), duration);
        ref var r = ref M.records[h.index];
        r.vibrato = Math.Max(0, vibrato);
        r.elasticity = Mathf.Clamp01(elasticity);
        r.snapping = snapping;
        return h;
    }

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each frame.</summary>
    public static TweenHandle Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var m = M;
        int idx = m.Create(TweenKind.Float, null, duration);
        ref var r = ref m.records[idx];
        r.from = new Vector4(from, 0f, 0f, 0f);
        r.to = new Vector4(to, 0f, 0f, 0f);
        r.fromGiven = true;
        r.onFloat = onValue;
        return m.Handle(idx);
    }

    /// <summary>Waits; with OnComplete, a delayed call that can be killed.</summary>
    public static TweenHandle Interval(float seconds)
    {
        var m = M;
        int idx = m.Create(TweenKind.Interval, null, seconds);
        m.records[idx].ease = Ease.Linear;
        return m.Handle(idx);
    }

    /// <summary>A zero-length step that runs <paramref name="callback"/> when reached (for sequences).</summary>
    public static TweenHandle Callback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Interval(0f).OnComplete(callback);
    }

    public static TweenSequence Sequence()
    {
        var m = M;
        return new TweenSequence(m.Handle(m.CreateSequence()));
    }

    /// <summary>Kills every tween on <paramref name="target"/> (with <paramref name="complete"/>: finishing each first). Returns how many.</summary>
    public static int Kill(object target, bool complete = false) => target is null ? 0 : M.KillTarget(target, complete);

    /// <summary>Tweens alive now (sequence members counted with their sequence).</summary>
    public static int ActiveCount => M.ActiveCount;
}
