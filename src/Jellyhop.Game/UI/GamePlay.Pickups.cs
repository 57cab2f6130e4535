using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

// Collected coins and diamonds flying to their counters; the pause button and the HUD's own hold on taps.
public sealed partial class GamePlay
{
    public void ShowScore(Collectable collect, int value)
    {
        switch (collect.collectableType)
        {
            case CollectableType.COIN: ExecutePickupMovement(collect, coin, coinIcon, value); break;
            case CollectableType.DIAMOND: ExecutePickupMovement(collect, diamond, diamondIcon, value); break;
        }
    }

    /// <summary>
    /// A copy of the picture appears over the item where the camera sees it, is handed to the counter's icon
    /// keeping that spot, and flies into it; only on landing is the amount credited, so an item touched just
    /// before the level ends counts when it lands. Copies that landed are kept and flown again, so a coin
    /// collected in play makes no object and no closure once a few have flown.
    /// </summary>
    public void ExecutePickupMovement(Collectable collectable, Template? picture, RectTransform? resourceIcon, int amount)
    {
        if (picture is null || !resourceIcon.IsAlive() || !canvasTransform.IsAlive()) return;
        var flight = FreeFlight(picture, canvasTransform);
        flight.icon = resourceIcon;
        flight.type = collectable.collectableType;
        flight.amount = amount;
        var copy = flight.rect;
        var cam = camera.AliveOrNull() ?? Camera.main;
        if (cam.IsAlive())
        {
            var vp = cam.WorldToViewportPoint(collectable.transform.position);
            copy.anchorMin = copy.anchorMax = new Vector2(vp.X, vp.Y);
            var lp = copy.transform.localPosition;
            copy.anchorMin = copy.anchorMax = new Vector2(0.5f, 0.5f);
            copy.anchoredPosition = new Vector2(lp.X, lp.Y);
        }
        copy.transform.SetParent(resourceIcon.transform, true);
        Tween.AnchorPos(copy, Vector2.Zero, pickupAnimationDuration)
            .SetEase(pickupAnimationEase)
            .OnComplete(flight.land);
    }

    private readonly List<Flight> _flights = new(16);

    /// <summary>A landed copy of <paramref name="picture"/> put back as a new one comes out of it, or a new one.</summary>
    private Flight FreeFlight(Template picture, Transform canvas)
    {
        for (int i = 0; i < _flights.Count; i++)
        {
            var f = _flights[i];
            if (f.flying || !ReferenceEquals(f.picture, picture) || f.obj == null) continue;
            f.Restore(canvas);
            f.flying = true;
            return f;
        }
        var made = new Flight(this, picture, Instantiate(picture, canvas)) { flying = true };
        _flights.Add(made);
        return made;
    }

    /// <summary>One flying copy, with its landing made once.</summary>
    private sealed class Flight
    {
        public readonly Template picture;
        public readonly GameObject obj;
        public readonly RectTransform rect;
        public readonly Action land;
        public RectTransform? icon;
        public CollectableType type;
        public int amount;
        public bool flying;
        public int landedFrame = -1;
        private readonly Vector2 _anchorMin, _anchorMax, _pivot, _sizeDelta, _anchoredPosition;
        private readonly Vector3 _scale;
        private readonly Quaternion _rotation;

        public Flight(GamePlay hud, Template picture, GameObject obj)
        {
            this.picture = picture;
            this.obj = obj;
            rect = obj.GetComponent<RectTransform>()!;
            (_anchorMin, _anchorMax, _pivot, _sizeDelta, _anchoredPosition) = (rect.anchorMin, rect.anchorMax, rect.pivot, rect.sizeDelta, rect.anchoredPosition);
            _scale = rect.transform.localScale;
            _rotation = rect.transform.localRotation;
            land = () => hud.Landed(this);
        }

        /// <summary>Back on the canvas as a fresh copy would be: last child, the template's placement, shown.</summary>
        public void Restore(Transform canvas)
        {
            rect.transform.SetParent(canvas, false);
            rect.anchorMin = _anchorMin;
            rect.anchorMax = _anchorMax;
            rect.pivot = _pivot;
            rect.sizeDelta = _sizeDelta;
            rect.anchoredPosition = _anchoredPosition;
            rect.transform.localScale = _scale;
            rect.transform.localRotation = _rotation;
            obj.SetActive(true);
        }
    }

    private Action _resetCoinIcon = null!, _resetDiamondIcon = null!;

    // Kept apart so that only a landing on some other icon makes its closure.
    private static Action ResetScale(Transform t) => () => t.localScale = Vector3.One;

    /// <summary>Made with the HUD, so a landing makes no closure.</summary>
    private void PrepareFlights()
    {
        _resetCoinIcon = () => { if (coinIcon.IsAlive()) coinIcon.transform.localScale = Vector3.One; };
        _resetDiamondIcon = () => { if (diamondIcon.IsAlive()) diamondIcon.transform.localScale = Vector3.One; };
    }

    /// <summary>Copies ready before play, enough for the coins and diamonds of a busy second.</summary>
    private void StockFlights(Transform canvas)
    {
        Stock(coin, coinIcon, canvas, 12);
        Stock(diamond, diamondIcon, canvas, 4);
    }

    private void Stock(Template? picture, RectTransform? icon, Transform canvas, int wanted)
    {
        if (picture is null) return;
        int have = 0;
        for (int i = 0; i < _flights.Count; i++)
            if (ReferenceEquals(_flights[i].picture, picture) && _flights[i].obj != null) have++;
        for (; have < wanted; have++)
        {
            var obj = Instantiate(picture, canvas);
            obj.SetActive(false);
            _flights.Add(new Flight(this, picture, obj));
        }
        // The icon holds the copies flying into it: its list of children is grown for them now.
        if (!icon.IsAlive()) return;
        for (int i = 0; i < _flights.Count; i++) if (ReferenceEquals(_flights[i].picture, picture) && !_flights[i].flying) _flights[i].rect.transform.SetParent(icon.transform, false);
        for (int i = 0; i < _flights.Count; i++) if (ReferenceEquals(_flights[i].picture, picture) && !_flights[i].flying) _flights[i].rect.transform.SetParent(canvas, false);
    }

    // Drawn in the frame it lands, as a copy destroyed then was; put away before the next frame draws.
    private void PutAwayLanded()
    {
        for (int i = 0; i < _flights.Count; i++)
        {
            var f = _flights[i];
            if (f.flying || f.obj == null || !f.obj.activeSelf || f.landedFrame == Time.frameCount) continue;
            f.obj.SetActive(false);
            if (canvasTransform.IsAlive()) f.rect.transform.SetParent(canvasTransform, false);
        }
    }

    private void Landed(Flight flight)
    {
        flight.flying = false;
        flight.landedFrame = Time.frameCount;
        var icon = flight.icon!;
        var t = icon.transform;
        Tween.Kill(t);
        t.localScale = Vector3.One;
        Tween.PunchScale(t, new Vector3(0.2f, 0.2f, 0f), 0.4f, 10, 1f).OnComplete(
            ReferenceEquals(icon, coinIcon) ? _resetCoinIcon : ReferenceEquals(icon, diamondIcon) ? _resetDiamondIcon : ResetScale(t));
        var gm = GameManager.Instance;
        if (!gm.IsAlive()) return;
        if (flight.type == CollectableType.COIN)
        {
            gm.currentCollectedCoins += flight.amount;
            if (scoreTXT.IsAlive()) scoreTXT.text = Numbers.Of(gm.currentCollectedCoins);
        }
        else if (flight.type == CollectableType.DIAMOND)
        {
            gm.currentCollectedDiamonds += flight.amount;
            if (diamondTXT.IsAlive()) diamondTXT.text = Numbers.Of(gm.currentCollectedDiamonds);
        }
    }

    // Pause and taps -------------------------------------------------------------------------------------------------

    public void PauseGame()
    {
        var gm = GameManager.Instance;
        if (!gm.IsAlive() || gm.levelCompleted || gm.GameState != GameState.Playing) return;
        // A watched run holds still under its own bar; PLAY there lets it go on.
        if (gm.replay is not null)
        {
            gm.SetReplayPaused(true);
            return;
        }
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
        gm.PauseGame();
        AdsManager.instance?.PlayBannerAd();
    }

    /// <summary>The HUD lets go of its own hold on the taps (a lock's or a lesson's stays).</summary>
    public void MouseJumpOn() => GameManager.Instance?.ReleaseTaps(this);

    /// <summary>The HUD holds the taps until <see cref="MouseJumpOn"/>, or until it is hidden.</summary>
    public void MouseJumpOff() => GameManager.Instance?.HoldTaps(this);
}
