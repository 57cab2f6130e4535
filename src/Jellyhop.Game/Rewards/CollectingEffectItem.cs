/*
 * Moves a picked picture in two timed stages, popping out in anchored coordinates and then flying
 * in world space. The controller positions and activates it, then calls Begin; Update does the
 * rest and, on arrival, credits one unit to the counter and hands the picture back through Landed
 * for reuse.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>One picture of a collect burst: out from the pop point, then into its counter, which takes it.</summary>
public sealed class CollectingEffectItem : Behaviour
{
    public int mode;
    /// <summary>
    /// The controller reuses only items where this is false, and clears it itself when disabled
    /// mid-burst.
    /// </summary>
    public bool flying;

    private CollectingEffectController? _owner;
    private RectTransform? _destination;
    private ItemDisplayer? _counter;
    private PlaySoundMode _sound;
    private Vector2 _outTo;
    private Vector3 _flightFrom;
    private float _clock;
    private bool _outward;
    private RectTransform? _rect;

    public RectTransform rect => _rect.IsAlive() ? _rect : (_rect = GetComponent<RectTransform>()!);

    public void Begin(CollectingEffectController controller, RectTransform target, Vector2 outward, PlaySoundMode soundMode, ExpansionMode expansion)
    {
        _owner = controller;
        _destination = target;
        // Looked up on the target first, then its parents; with none found, the picture still
        // lands but credits nothing.
        _counter = target.GetComponent<ItemDisplayer>() ?? target.GetComponentInParent<ItemDisplayer>();
        _sound = soundMode;
        _outTo = outward;
        _clock = 0f;
        _outward = true;
        flying = true;
        if (_sound == PlaySoundMode.Beginning) _owner.PlayCollectingSound();
    }

    public override void Update()
    {
        if (!flying || !_owner.IsAlive() || !_destination.IsAlive()) return;
        _clock += Time.unscaledDeltaTime;
        if (_outward)
        {
            float k = Math.Clamp(_clock / _owner.expansionTime, 0f, 1f);
            rect.anchoredPosition = _outTo * Easing.Evaluate(Ease.OutCubic, k);
            if (k < 1f) return;
            _outward = false;
            _clock = 0f;
            // Taken after the last pop step, in world space because the destination need not share
            // this picture's parent.
            _flightFrom = transform.position;
            return;
        }
        float f = Math.Clamp(_clock / _owner.flightTime, 0f, 1f);
        // Slow start: halfway through the time, e is 0.125, so the scale is about 0.956.
        float e = Easing.Evaluate(Ease.InCubic, f);
        transform.position = Vector3.Lerp(_flightFrom, _destination.transform.position, e);
        // A little smaller as it reaches the counter.
        float s = 1f - 0.35f * e;
        transform.localScale = new Vector3(s, s, 1f);
        if (f < 1f) return;
        flying = false;
        if (_sound == PlaySoundMode.End) _owner.PlayCollectingSound();
        if (_counter.IsAlive()) _counter.AddItem(1);
        _owner.Landed(this);
    }
}
