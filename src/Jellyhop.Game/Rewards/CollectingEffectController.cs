using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

public enum PlaySoundMode { None, Beginning, End }

public enum ExpansionMode { Upward, Explosion }

/// <summary>
/// Flies a number of small item pictures from one point into a counter: each pops out (straight up, or in a
/// random direction), then flies to its destination, where the counter takes it. The pictures are kept and flown
/// again, so a burst makes no objects once the first ones have been made.
/// </summary>
public sealed class CollectingEffectController : Behaviour
{
    public PlaySoundMode _playSoundMode = PlaySoundMode.End;
    public ExpansionMode _expansionMode = ExpansionMode.Explosion;
    /// <summary>Seconds between two items.</summary>
    public float _emissionRate = 0.2f;
    /// <summary>Destination of each mode: 0 coins, 1 diamonds.</summary>
    public RectTransform?[] _itemDisplayer = Array.Empty<RectTransform?>();
    public RectTransform? _popPosition;
    public Template?[] _itemPrefab = Array.Empty<Template?>();

    // Motion, canvas units and seconds.
    public float rise = 160f;
    public float spread = 260f;
    public float expansionTime = 0.3f;
    public float flightTime = 0.55f;
    /// <summary>Landings closer together than this share one sound.</summary>
    public float soundGap = 0.06f;

    private readonly List<CollectingEffectItem> _items = new(64);
    private readonly Queue<(int count, int mode)> _bursts = new(4);
    private int _emitting, _emitMode;
    private float _emitClock;
    private float _lastSoundAt = float.NegativeInfinity;

    /// <summary>Items on their way now.</summary>
    public int inFlight { get; private set; }

    /// <summary>Makes pictures ahead of time, so the first burst makes none.</summary>
    public void Prepare(int perMode)
    {
        for (int mode = 0; mode < _itemPrefab.Length; mode++)
        {
            int have = 0;
            for (int i = 0; i < _items.Count; i++) if (_items[i].mode == mode) have++;
            for (; have < perMode; have++) Make(mode).gameObject.SetActive(false);
        }
    }

    public void CollectItem(int quantity, int mode)
    {
        if (quantity <= 0) return;
        _emissionRate = 1f / quantity;
        StartBurst(quantity, mode);
    }

    public void CollectItemAtPosition(int quantity, int mode, Vector3 position)
    {
        if (quantity <= 0) return;
        if (_popPosition.IsAlive()) _popPosition.transform.position = position;
        StartBurst(quantity, mode);
    }

    public void PlayCollectingSound()
    {
        if (Time.unscaledTime - _lastSoundAt < soundGap) return;
        _lastSoundAt = Time.unscaledTime;
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.score);
    }

    private void StartBurst(int quantity, int mode)
    {
        if (mode < 0 || mode >= _itemPrefab.Length || _itemPrefab[mode] is null) return;
        if (_emitting > 0)
        {
            _bursts.Enqueue((quantity, mode));
            return;
        }
        _emitting = quantity;
        _emitMode = mode;
        // The first item comes out at once.
        _emitClock = _emissionRate;
    }

    public override void Update()
    {
        if (_emitting <= 0) return;
        _emitClock += Time.unscaledDeltaTime;
        while (_emitting > 0 && _emitClock >= _emissionRate)
        {
            _emitClock -= _emissionRate;
            Emit(_emitMode);
            _emitting--;
            if (_emitting == 0 && _bursts.Count > 0)
            {
                (_emitting, _emitMode) = _bursts.Dequeue();
                _emitClock = _emissionRate;
            }
        }
    }

    private void Emit(int mode)
    {
        if (!_popPosition.IsAlive() || mode >= _itemDisplayer.Length || !_itemDisplayer[mode].IsAlive()) return;
        var item = Free(mode);
        var t = item.transform;
        t.SetParent(_popPosition.transform, false);
        var rt = item.rect;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        t.localScale = Vector3.One;
        item.gameObject.SetActive(true);
        Vector2 outTo = _expansionMode == ExpansionMode.Upward
            ? new Vector2(GameRandom.Range(-0.15f, 0.15f) * rise, rise)
            : GameRandom.insideUnitCircle * spread;
        inFlight++;
        item.Begin(this, _itemDisplayer[mode]!, outTo, _playSoundMode, _expansionMode);
    }

    private CollectingEffectItem Free(int mode)
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].mode == mode && !_items[i].flying) return _items[i];
        return Make(mode);
    }

    private CollectingEffectItem Make(int mode)
    {
        var obj = Instantiate(_itemPrefab[mode]!, _popPosition.IsAlive() ? _popPosition.transform : transform);
        var item = obj.GetComponent<CollectingEffectItem>() ?? obj.AddComponent<CollectingEffectItem>();
        item.mode = mode;
        _items.Add(item);
        return item;
    }

    internal void Landed(CollectingEffectItem item)
    {
        inFlight--;
        item.gameObject.SetActive(false);
    }

    // Leaving the screen ends the burst: the counter reads the purse again when it is shown.
    public override void OnDisable()
    {
        _emitting = 0;
        _bursts.Clear();
        for (int i = 0; i < _items.Count; i++)
        {
            if (!_items[i].flying) continue;
            _items[i].flying = false;
            _items[i].gameObject.SetActive(false);
        }
        inFlight = 0;
    }
}
