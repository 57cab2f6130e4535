using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

// Collected coins and diamonds flying to their counters; the pause button and the tap binding.
public sealed partial class GamePlay
{
    private bool tapsHeldByButton;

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
    /// before the level ends counts when it lands.
    /// </summary>
    public void ExecutePickupMovement(Collectable collectable, Template? picture, RectTransform? resourceIcon, int amount)
    {
        if (picture is null || resourceIcon is null || canvasTransform is null) return;
        var type = collectable.collectableType;
        var copyObj = Instantiate(picture, canvasTransform);
        var copy = copyObj.GetComponent<RectTransform>()!;
        var cam = camera ?? Camera.main;
        if (cam is not null)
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
            .OnComplete(() => Landed(copyObj, resourceIcon, type, amount));
    }

    private void Landed(GameObject copy, RectTransform icon, CollectableType type, int amount)
    {
        Destroy(copy);
        var t = icon.transform;
        Tween.Kill(t);
        t.localScale = Vector3.One;
        Tween.PunchScale(t, new Vector3(0.2f, 0.2f, 0f), 0.4f, 10, 1f).OnComplete(() => t.localScale = Vector3.One);
        var gm = GameManager.Instance;
        if (gm is null) return;
        if (type == CollectableType.COIN)
        {
            gm.currentCollectedCoins += amount;
            if (scoreTXT) scoreTXT!.text = Numbers.Of(gm.currentCollectedCoins);
        }
        else if (type == CollectableType.DIAMOND)
        {
            gm.currentCollectedDiamonds += amount;
            if (diamondTXT) diamondTXT!.text = Numbers.Of(gm.currentCollectedDiamonds);
        }
    }

    // Pause and taps -------------------------------------------------------------------------------------------------

    public void PauseGame()
    {
        var gm = GameManager.Instance;
        if (gm is null || gm.levelCompleted) return;
        var sm = SoundManager.Instance;
        if (sm) sm!.PlaySound(sm.button);
        gm.PauseGame();
        AdsManager.instance?.PlayBannerAd();
    }

    public void MouseJumpOn()
    {
        if (GameManager.Instance is { } gm) gm.CanMouseJump = true;
    }

    public void MouseJumpOff()
    {
        if (GameManager.Instance is { } gm) gm.CanMouseJump = false;
    }

    /// <summary>
    /// A press on a HUD button takes the taps for as long as it is held, so the press that pauses never jumps.
    /// Only taps the HUD itself took are given back: when a lock piece or a tutorial had already taken them they
    /// stay taken.
    /// </summary>
    public void HudButtonPressed()
    {
        var gm = GameManager.Instance;
        if (gm is null || !gm.CanMouseJump) return;
        tapsHeldByButton = true;
        MouseJumpOff();
    }

    /// <summary>The press ended, on the button or elsewhere: the taps the press took are given back.</summary>
    public void HudButtonReleased()
    {
        if (!tapsHeldByButton) return;
        tapsHeldByButton = false;
        MouseJumpOn();
    }
}
