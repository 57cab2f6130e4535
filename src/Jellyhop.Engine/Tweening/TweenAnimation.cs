using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// A tween set up in the scene: one description (what, to where, how long, which ease) on an object. The tween is
/// made on first play and kept after it ends, so it can be replayed, restarted and rewound. <see cref="Play"/>
/// resumes a paused tween and replays a finished one from its start; <see cref="Rewind"/> puts the target back at
/// the start values and stops; <see cref="Kill"/> stops it where it is (a later play starts afresh from there).
/// Targets default to the object's own transform, rectangle and graphic.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    public TweenAnimationType animationType = TweenAnimationType.Scale;
    /// <summary>Position, Euler angles, scale, punch or anchored position (x, y), by type.</summary>
    public Vector3 endValue = Vector3.One;
    /// <summary>ScaleY, Fade and Fill end values.</summary>
    public float endFloat = 1f;
    public Color endColor = Color.white;
    public float duration = 1f;
    public float delay;
    public Ease ease = Ease.OutQuad;
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    public bool relative;
    public bool ignoreTimeScale;
    /// <summary>Plays when the component starts.</summary>
    public bool autoPlay = true;
    public int vibrato = 10;
    public float elasticity = 1f;
    public bool snapping;

    public Transform? targetTransform;
    public Graphic? targetGraphic;
    /// <summary>For Color: a colour property of this target instead of the graphic.</summary>
    public IColorTarget? colorTarget;
    public string colorProperty = "_BaseColor";

    /// <summary>Raised each time the tween reaches its end.</summary>
    public readonly UiEvent onComplete = new();

    private TweenHandle _tween;
    // Made with the component, not on its first play: a prop's tween first plays in the middle of a run.
    private readonly Action _completed;

    public TweenAnimation() { _completed = onComplete.Invoke; }

    public TweenHandle handle => _tween;
    public bool isPlaying => _tween.IsPlaying;
    public bool isComplete => _tween.IsComplete;

    public override void Start()
    {
        if (autoPlay && !_tween.IsActive) Play();
    }

    public override void OnDestroy() => _tween.Kill();

    public void Play()
    {
        if (!_tween.IsActive) { _tween = Build(); return; }
        if (_tween.IsComplete) _tween.Restart();
        else _tween.Play();
    }

    public void Restart()
    {
        if (!_tween.IsActive) { _tween = Build(); return; }
        _tween.Restart();
    }

    public void Rewind() => _tween.Rewind();
    public void Pause() => _tween.Pause();
    public void Complete() => _tween.Complete();

    public void Kill()
    {
        _tween.Kill();
        _tween = default;
    }

    private TweenHandle Build()
    {
        var t = targetTransform ? targetTransform! : transform;
        var g = targetGraphic ? targetGraphic : GetComponent<Graphic>();
        TweenHandle h = animationType switch
        {
            TweenAnimationType.Move => Tween.Move(t, endValue, duration),
            TweenAnimationType.LocalMove => Tween.LocalMove(t, endValue, duration),
            TweenAnimationType.LocalRotate => Tween.LocalRotate(t, endValue, duration),
            TweenAnimationType.LocalRotateAdd => Tween.LocalRotate(t, endValue, duration, RotateMode.LocalAxisAdd),
            TweenAnimationType.Scale => Tween.Scale(t, endValue, duration),
            TweenAnimationType.ScaleY => Tween.ScaleY(t, endFloat, duration),
            TweenAnimationType.Color => colorTarget is not null
                ? Tween.Color(colorTarget, colorProperty, endColor, duration)
                : Tween.Color(g.AliveOrNull() ?? throw Missing("graphic"), endColor, duration),
            TweenAnimationType.Fade => Tween.Fade(g.AliveOrNull() ?? throw Missing("graphic"), endFloat, duration),
            TweenAnimationType.AnchorPos => Tween.AnchorPos(t.gameObject.GetComponent<RectTransform>() ?? throw Missing("rectangle"), new Vector2(endValue.X, endValue.Y), duration),
            TweenAnimationType.Fill => Tween.Fill((g as Image).AliveOrNull() ?? throw Missing("image"), endFloat, duration),
            TweenAnimationType.PunchScale => Tween.PunchScale(t, endValue, duration, vibrato, elasticity, snapping),
            TweenAnimationType.PunchPosition => Tween.PunchPosition(t, endValue, duration, vibrato, elasticity, snapping),
            _ => throw new InvalidOperationException($"unknown tween type {animationType}"),
        };
        h.SetDelay(delay).SetLoops(loops, loopType).SetRelative(relative).SetUnscaled(ignoreTimeScale).SetAutoKill(false).SetLink(gameObject).OnComplete(_completed);
        if (animationType is not (TweenAnimationType.PunchScale or TweenAnimationType.PunchPosition)) h.SetEase(ease).SetSnapping(snapping);
        return h;
    }

    private InvalidOperationException Missing(string what) =>
        new($"TweenAnimation on '{name}' ({animationType}) has no {what} to animate");
}
