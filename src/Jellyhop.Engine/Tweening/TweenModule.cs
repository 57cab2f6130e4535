/*
 * Owns the tween pool and advances it in PostUpdate. Create claims a slot in records and lists it
 * in _active; handles reach the slot through IsLive and Get. Advance waits out the delay, has
 * Begin read the start value, then calls Evaluate while time remains or Finish at the end, and
 * both write to the target through Apply. Free returns slots to _free, while their _active entries
 * stay until PostUpdate compacts the list. User callbacks may create tweens and so replace the
 * records array, which is why refs into it are taken again afterwards.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Jellyhop.Engine;

/// <summary>
/// Pooled storage and per-frame advance of every tween of one runtime (frame step 4, after delayed calls).
/// Slots are reused, but each reuse bumps the slot's generation, so a handle to a finished or killed tween stays
/// dead. A tween made during a frame first moves in the next frame; its start value is read when its delay ends.
/// </summary>
public sealed partial class TweenModule : IEngineModule
{
    private static int s_ownerCounter;

#pragma warning disable CA2255 // the engine registers its own modules when it loads
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineModules.Register("tweens", rt => new TweenModule(rt));

    internal static TweenModule Current => Runtime.Current.Module<TweenModule>();

    private readonly Runtime _runtime;
    /// <summary>
    /// The first module gets 1, which leaves 0 to the default handle, and a handle from another
    /// runtime's module fails IsLive here.
    /// </summary>
    internal readonly int owner = Interlocked.Increment(ref s_ownerCounter);
    internal TweenRecord[] records = new TweenRecord[512];
    private readonly Stack<int> _free = new(512);
    private readonly List<int> _active = new(512);
    private readonly Stack<List<SequenceEntry>> _entryLists = new();
    /// <summary>
    /// Slots handed out so far; those from this index up have not been used yet.
    /// </summary>
    private int _used;

    public TweenModule(Runtime runtime) { _runtime = runtime; }

    /// <summary>Tweens first in the post-update phase, so effects that follow see where tweens put things.</summary>
    public int Order => -100;

    /// <summary>Tweens playing or waiting, sequences' members excluded.</summary>
    public int ActiveCount
    {
        get
        {
            // Only live and sequence are tested, so paused tweens and finished ones with auto-kill
            // off count too.
            int n = 0;
            for (int i = 0; i < _active.Count; i++)
            {
                ref var r = ref records[_active[i]];
                if (r.live && r.sequence < 0) n++;
            }
            return n;
        }
    }

    /// <summary>
    /// Wiping a record clears live, so outstanding handles go dead, and drops its references to
    /// targets and callbacks. No OnComplete runs.
    /// </summary>
    public void Shutdown()
    {
        for (int i = 0; i < _used; i++) records[i] = default;
        _active.Clear();
    }

    internal int Create(TweenKind kind, object? target, float duration)
    {
        int idx;
        if (_free.Count > 0) idx = _free.Pop();
        else
        {
            if (_used == records.Length) Array.Resize(ref records, records.Length * 2);
            idx = _used++;
        }
        ref var r = ref records[idx];
        // The generation must outlive the reset below. Free raises it as well, so a slot's first
        // tween has 1, freeing makes it 2 and the next tween gets 3.
        int gen = r.generation + 1;
        r = default;
        r.generation = gen;
        r.live = true;
        r.kind = kind;
        r.target = target;
        // An engine object is its own link, so the tween ends when its target is destroyed; other
        // targets leave the link null.
        r.link = target as EngineObject;
        r.duration = MathF.Max(0f, duration);
        r.ease = kind is TweenKind.PunchPosition or TweenKind.PunchScale ? Ease.Linear : Ease.OutQuad;
        r.playing = true;
        r.autoKill = true;
        r.loops = 1;
        // Means no sequence; 0 is a valid slot index, so the default value would not do.
        r.sequence = -1;
        r.createdFrame = _runtime.clock.frameCount;
        _active.Add(idx);
        return idx;
    }

    internal TweenHandle Handle(int idx) => new(idx, records[idx].generation, owner);

    /// <summary>
    /// The unsigned comparison rejects negative indices too, since -1 becomes a huge number.
    /// </summary>
    internal bool IsLive(in TweenHandle h) =>
        h.owner == owner && (uint)h.index < (uint)_used && records[h.index].live && records[h.index].generation == h.generation;

    private static TweenRecord s_dummy;

    /// <summary>The record behind a handle, or a throwaway when the handle is dead.</summary>
    internal ref TweenRecord Get(in TweenHandle h, out bool ok)
    {
        ok = IsLive(h);
        if (ok) return ref records[h.index];
        // Cleared on each request, so settings written through one dead handle are not read back
        // through another.
        s_dummy = default;
        return ref s_dummy;
    }

    private void Free(int idx)
    {
        ref var r = ref records[idx];
        // Pushing a slot to _free twice would hand it to two tweens.
        if (!r.live) return;
        var children = r.children;
        r.live = false;
        r.target = null; r.link = null; r.onComplete = null; r.onFloat = null; r.children = null; r.property = null;
        r.generation++;
        _free.Push(idx);
        if (children is not null)
        {
            for (int i = 0; i < children.Count; i++)
            {
                var e = children[i];
                // A member killed earlier may have had its slot reused; without the generation
                // test an unrelated tween would be freed.
                if (records[e.index].live && records[e.index].generation == e.generation) Free(e.index);
            }
            children.Clear();
            _entryLists.Push(children);
        }
    }

    public void PostUpdate()
    {
        var c = _runtime.clock;
        float dt = c.deltaTime, udt = c.unscaledDeltaTime;
        int frame = c.frameCount;
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            int idx = _active[i];
            ref var r = ref records[idx];
            // Members are moved by their sequence instead. The frame test holds a new tween at its
            // start for one frame.
            if (!r.live || r.sequence >= 0 || !r.playing || r.createdFrame == frame) continue;
            // The choice of clock is made for the outermost tween; members follow their sequence's
            // time whatever their own unscaled says.
            Advance(idx, r.unscaled ? udt : dt);
        }
        // Drop what finished; tweens made by callbacks this frame sit after n and stay.
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            int idx = _active[i];
            ref var r = ref records[idx];
            if (r.live && r.sequence < 0) _active[w++] = idx;
        }
        _active.RemoveRange(w, _active.Count - w);
    }

#pragma warning disable JH0001 // the question is "linked, and that link destroyed": a tween without a link never goes
    private static bool TargetGone(ref TweenRecord r) => r.link is not null && r.link.destroyed;
#pragma warning restore JH0001

    private void Advance(int idx, float dt)
    {
        ref var r = ref records[idx];
        // Checked before anything is written, so a destroyed object is not touched; the tween goes
        // without running OnComplete.
        if (TargetGone(ref r)) { Free(idx); return; }
        r.elapsed += dt;
        double t = r.elapsed - r.delay;
        if (t < 0) return;
        if (!r.started) Begin(ref r);
        double total = TotalLength(ref r);
        // Summed float steps can fall just short: a hundred of 0.01f make about 0.99999998, which
        // must still count as reaching 1.
        if (t >= total - 1e-6) Finish(idx);
        else Evaluate(idx, t);
    }

    /// <summary>
    /// Excludes the delay. Endless tweens get infinity, so Advance does not finish them; only
    /// Complete does, after setting loops to 1.
    /// </summary>
    private double TotalLength(ref TweenRecord r)
    {
        if (r.kind == TweenKind.Sequence)
            return r.loops < 0 ? double.PositiveInfinity : SequenceLength(ref r) * Math.Max(1, r.loops);
        return r.loops < 0 ? double.PositiveInfinity : (double)r.duration * Math.Max(1, r.loops);
    }

    /// <summary>Places the tween at <paramref name="t"/> seconds after its delay (before its end).</summary>
    private void Evaluate(int idx, double t)
    {
        ref var r = ref records[idx];
        if (r.kind == TweenKind.Sequence)
        {
            double len = SequenceLength(ref r);
            // An empty endless sequence has length 0, and t % 0 would be NaN.
            double local = len <= 0 ? 0 : t % len;
            SequenceGoto(idx, local);
            return;
        }
        // Only an endless tween gets here with no duration, as others finish at once; this avoids
        // dividing by zero.
        if (r.duration <= 0f) { Apply(ref r, 1f, 1f); return; }
        // With duration 2 and t 2.5, loopIdx is 1 and frac 0.25; under Yoyo that odd round runs
        // backwards, giving 0.75. Flipping before easing retraces the same curve.
        double loopIdx = Math.Floor(t / r.duration);
        float frac = (float)((t - loopIdx * r.duration) / r.duration);
        if (r.loopType == LoopType.Yoyo && ((long)loopIdx & 1) == 1) frac = 1f - frac;
        Apply(ref r, Easing.Evaluate(r.ease, frac, r.easeA, r.easeP), frac);
    }

    private void Finish(int idx)
    {
        ref var r = ref records[idx];
        // Complete can come here during the delay, before the start value has been read.
        if (!r.started) Begin(ref r);
        if (r.kind == TweenKind.Sequence) SequenceGoto(idx, SequenceLength(ref r));
        else ApplyEnd(ref r);
        r = ref records[idx]; // callbacks of a sequence may have grown the pool
        // Taken before Free, which clears onComplete, and invoked last, when the slot's state is
        // settled and may already be reused by a tween the callback makes.
        var done = r.onComplete;
        r.completed = true;
        r.playing = false;
        if (r.autoKill) Free(idx);
        done?.Invoke();
    }

    private static void ApplyEnd(ref TweenRecord r)
    {
        // Every curve gives exactly 0 at 0 and 1 at 1; a punch always comes to rest where it began.
        float end = 1f;
        // Yoyo with an even count ends where it began: 2 loops give 0, 3 give 1.
        if (r.kind is not (TweenKind.PunchPosition or TweenKind.PunchScale) && r.loopType == LoopType.Yoyo && r.loops > 0 && (r.loops & 1) == 0) end = 0f;
        Apply(ref r, end, end);
    }

    /// <summary>Reads the start value from the target (the end value becomes relative to it when asked).</summary>
    private static void Begin(ref TweenRecord r)
    {
        // Rewind leaves this set, so replays keep the first start value and a relative offset is
        // not added twice.
        r.started = true;
        if (r.fromGiven) return;
        switch (r.kind)
        {
            case TweenKind.Position: r.from = new Vector4(((Transform)r.target!).position, 0f); break;
            case TweenKind.LocalPosition:
            case TweenKind.PunchPosition: r.from = new Vector4(((Transform)r.target!).localPosition, 0f); break;
            case TweenKind.LocalScale:
            case TweenKind.PunchScale: r.from = new Vector4(((Transform)r.target!).localScale, 0f); break;
            case TweenKind.ScaleY: r.from = new Vector4(((Transform)r.target!).localScale.Y, 0f, 0f, 0f); break;
            case TweenKind.LocalRotation:
                r.qFrom = ((Transform)r.target!).localRotation;
                if (r.relative) r.qTo = r.qFrom * r.qTo;
                return;
            case TweenKind.LocalRotationAdd: r.qFrom = ((Transform)r.target!).localRotation; return;
            case TweenKind.GraphicColor: r.from = ((Graphic)r.target!).color.ToVector4(); break;
            case TweenKind.GraphicAlpha: r.from = new Vector4(((Graphic)r.target!).color.a, 0f, 0f, 0f); break;
            case TweenKind.PropertyColor: r.from = ((IColorTarget)r.target!).GetColor(r.property!).ToVector4(); break;
            case TweenKind.GroupAlpha: r.from = new Vector4(((CanvasGroup)r.target!).alpha, 0f, 0f, 0f); break;
            case TweenKind.AnchorPos: r.from = new Vector4(((RectTransform)r.target!).anchoredPosition, 0f, 0f); break;
            case TweenKind.Fill: r.from = new Vector4(((Image)r.target!).fillAmount, 0f, 0f, 0f); break;
            default: return;
        }
        // A punch keeps its end value as a swing around the start, so it is not shifted.
        if (r.relative && r.kind is not (TweenKind.PunchPosition or TweenKind.PunchScale)) r.to += r.from;
    }

    /// <summary>
    /// The fraction is not clamped, so curves that overshoot pass the end: from 0 to 10, 1.1 gives
    /// 11.
    /// </summary>
    private static Vector4 Lerp(in Vector4 a, in Vector4 b, float e) => a + (b - a) * e;

    /// <summary>
    /// MathF.Round takes halves to the even number: 0.5 becomes 0 and 1.5 becomes 2.
    /// </summary>
    private static Vector3 Snap(Vector3 v, bool snap) => snap ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;

    /// <summary>Writes the value at eased fraction <paramref name="e"/> (raw fraction <paramref name="f"/>) to the target.</summary>
    private static void Apply(ref TweenRecord r, float e, float f)
    {
        // Sequence, Callback and Interval have no case, so they only take up time.
        switch (r.kind)
        {
            case TweenKind.Position: ((Transform)r.target!).position = Snap(Xyz(Lerp(r.from, r.to, e)), r.snapping); break;
            case TweenKind.LocalPosition: ((Transform)r.target!).localPosition = Snap(Xyz(Lerp(r.from, r.to, e)), r.snapping); break;
            case TweenKind.LocalScale: ((Transform)r.target!).localScale = Snap(Xyz(Lerp(r.from, r.to, e)), r.snapping); break;
            case TweenKind.ScaleY:
            {
                var t = (Transform)r.target!;
                var s = t.localScale;
                s.Y = r.from.X + (r.to.X - r.from.X) * e;
                t.localScale = s;
                break;
            }
            case TweenKind.LocalRotation: ((Transform)r.target!).localRotation = Quaternion.Slerp(r.qFrom, r.qTo, e); break;
            // Scaling the angles before conversion allows full turns, which Slerp, taking the
            // shorter way, would lose.
            case TweenKind.LocalRotationAdd: ((Transform)r.target!).localRotation = r.qFrom * Mathf.Euler(Xyz(r.to) * e); break;
            case TweenKind.GraphicColor: ((Graphic)r.target!).color = ToColor(Lerp(r.from, r.to, e)); break;
            case TweenKind.GraphicAlpha:
            {
                var g = (Graphic)r.target!;
                var c = g.color;
                c.a = r.from.X + (r.to.X - r.from.X) * e;
                g.color = c;
                break;
            }
            case TweenKind.PropertyColor: ((IColorTarget)r.target!).SetColor(r.property!, ToColor(Lerp(r.from, r.to, e))); break;
            case TweenKind.GroupAlpha: ((CanvasGroup)r.target!).alpha = r.from.X + (r.to.X - r.from.X) * e; break;
            case TweenKind.AnchorPos:
            {
                var v = Lerp(r.from, r.to, e);
                var p = new Vector2(v.X, v.Y);
                if (r.snapping) p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
                ((RectTransform)r.target!).anchoredPosition = p;
                break;
            }
            case TweenKind.Fill: ((Image)r.target!).fillAmount = r.from.X + (r.to.X - r.from.X) * e; break;
            case TweenKind.Float: r.onFloat?.Invoke(r.from.X + (r.to.X - r.from.X) * e); break;
            case TweenKind.PunchPosition:
            case TweenKind.PunchScale:
            {
                float w = f >= 1f ? 0f : Punch.Wave(e, r.vibrato, r.elasticity, r.duration);
                var v = Xyz(r.from) + Xyz(r.to) * w;
                if (f >= 1f) v = Xyz(r.from);
                v = Snap(v, r.snapping);
                var t = (Transform)r.target!;
                if (r.kind == TweenKind.PunchScale) t.localScale = v; else t.localPosition = v;
                break;
            }
        }
    }

    private static Vector3 Xyz(in Vector4 v) => new(v.X, v.Y, v.Z);
    private static Color ToColor(in Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    // Control ------------------------------------------------------------------------------------------------

    internal void Kill(in TweenHandle h, bool complete)
    {
        if (!IsLive(h)) return;
        // Completing already frees an auto-kill tween; one that is kept is still live and is freed
        // below.
        if (complete) { Complete(h); if (!IsLive(h)) return; }
        Free(h.index);
    }

    internal void Complete(in TweenHandle h)
    {
        if (!IsLive(h)) return;
        ref var r = ref records[h.index];
        // Keeps OnComplete from running again on a finished tween that was kept.
        if (r.completed) return;
        if (r.loops < 0) r.loops = 1; // an endless tween completes at the end of its current round
        if (TargetGone(ref r)) { Free(h.index); return; }
        Finish(h.index);
    }

    /// <summary>Back to the start values, stopped; the delay applies again on the next play.</summary>
    internal void Rewind(in TweenHandle h)
    {
        if (!IsLive(h)) return;
        ref var r = ref records[h.index];
        // A tween that has not started has no recorded start value to write back.
        if (r.started && !TargetGone(ref r))
        {
            if (r.kind == TweenKind.Sequence) SequenceRewind(h.index);
            else Apply(ref r, 0f, 0f);
        }
        r = ref records[h.index];
        r.elapsed = 0;
        r.completed = false;
        r.playing = false;
    }

    internal void Restart(in TweenHandle h)
    {
        Rewind(h);
        if (!IsLive(h)) return;
        ref var r = ref records[h.index];
        r.playing = true;
        // Matches no real frame, so a tween made and restarted in the same frame is not held back
        // by PostUpdate.
        r.createdFrame = -1;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    internal int KillTarget(object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            int idx = _active[i];
            ref var r = ref records[idx];
            // Members are left to their sequence, and a sequence has a null target, so neither is
            // matched.
            if (!r.live || r.sequence >= 0 || !ReferenceEquals(r.target, target)) continue;
            var h = Handle(idx);
            Kill(h, complete);
            n++;
        }
        return n;
    }
}
