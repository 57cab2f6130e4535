using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The room selection: one card per room in a snapping carousel, the locked room's popup with its price, the
/// purchase (or the shop when coins are short), and the night tip and animation once play has earned a room's night.
/// </summary>
public sealed class SpawnThemes : Behaviour
{
    public Template? theme;
    public Transform? spawnPoint;
    public SwipeControl? swipe;
    public GameObject? lockedPopup, unlockedPopup, shopPopup;
    public Text? lockedPopupTXT, unlockedPopupTXT;
    public Image? unlockedThemeImage;

    public LevelDetails? data;
    public GetThemeDetails? currentTheme;
    public GetThemeDetails? themeToAnimate;
    public int themeAnimateID = -1;
    public readonly List<GetThemeDetails> cards = new();

    public override void Start()
    {
        data = LevelDetails.Instance;
        var themes = data?.themes;
        if (themes is null || theme is null || !spawnPoint.IsAlive())
        {
            Debug.LogError($"Room selection: nothing to show ({LevelDetails.AssetPath} or the card template is missing).");
            return;
        }
        var lockSprite = UiStyle.Picture(data!.lockImage);
        for (int i = 0; i < themes.Length; i++)
        {
            var t = themes[i];
            var card = Instantiate(theme, spawnPoint).GetComponent<GetThemeDetails>()!;
            card.GetThemeData(t.themeName, UiStyle.Picture(t.themeImage), UiStyle.Picture(t.themeNightImage), UiStyle.Picture(t.dayThemeAnimImage),
                UiStyle.Picture(t.nightThemeAnimImage), lockSprite, t.themeUnlockPrice, i, this);
            card.SetThemeState(card.IsUnlocked());
            cards.Add(card);
            if (Prefs.GetInt(PrefKeys.NightActivated(i), 0) == 1)
            {
                MainUIManager.instance?.ShowTip(i);
                themeToAnimate = card;
                themeAnimateID = i;
            }
        }
        if (swipe)
        {
            // The carousel counts its cards when enabled, so it is switched on once they exist.
            swipe!.enabled = false;
            swipe.enabled = true;
        }
    }

    public bool AnyPopupOpen()
    {
        if (Active(lockedPopup) || Active(unlockedPopup) || Active(shopPopup)) return true;
        var ui = MainUIManager.instance;
        return ui.IsAlive() && (Active(ui.TipScreenKitchenNight) || Active(ui.TipScreenLivingRoomNight) || Active(ui.TipScreenAtticNight));
    }

    private static bool Active(GameObject? go) => go.IsAlive() && go.activeSelf;

    /// <summary>A locked card's tap: the popup says how the room is earned and offers to buy it.</summary>
    public void ShowLockedPopup(GetThemeDetails card)
    {
        currentTheme = card;
        if (lockedPopupTXT)
        {
            string? line = card.themeID switch
            {
                1 => "Complete Kitchen theme Night to unlock Living Room",
                2 => "Complete Living Room Night to unlock Attic",
                _ => null,
            };
            if (line is not null) lockedPopupTXT!.text = line + "\nOr Buy This Theme.\nWish To Buy?";
        }
        if (lockedPopup.IsAlive()) lockedPopup.SetActive(true);
    }

    public void BuyTheme()
    {
        var card = currentTheme;
        var wallet = Wallet.instance;
        // A second press after the purchase, or with no card chosen, buys nothing.
        if (!card.IsAlive() || !wallet.IsAlive() || card.IsUnlocked()) return;
        if (wallet.totalCoinAmount < card.themePrice)
        {
            if (lockedPopup.IsAlive()) lockedPopup.SetActive(false);
            if (shopPopup.IsAlive()) shopPopup.SetActive(true);
            return;
        }
        wallet.DeductCoins(card.themePrice);
        card.UnlockCurrentTheme();
        card.SetThemeState(card.IsUnlocked());
        if (lockedPopup.IsAlive()) lockedPopup.SetActive(false);
        if (unlockedPopupTXT.IsAlive()) unlockedPopupTXT.text = card.themeName + " Unlocked!";
        if (unlockedThemeImage.IsAlive()) unlockedThemeImage.sprite = card.dayAnmSprite;
        if (unlockedPopup.IsAlive()) unlockedPopup.SetActive(true);
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.unlock);
    }

    public void HideLockedPopup() => Hide(lockedPopup);
    public void HideUnlockedPopup() => Hide(unlockedPopup);
    public void HideShopPopup() => Hide(shopPopup);

    /// <summary>The short-of-coins popup's shop button: the shop on its coin tab, over this screen.</summary>
    public void OpenCoinShop()
    {
        Hide(shopPopup);
        MainUIManager.instance?.ShowCoinShopUI();
    }

    private static void Hide(GameObject? popup)
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
        if (popup.IsAlive()) popup.SetActive(false);
    }

    /// <summary>The night tip's button: the card slides to the middle and turns to night; the tip comes no more.</summary>
    public void ShowNightANimation()
    {
        var ui = MainUIManager.instance;
        if (ui.IsAlive())
        {
            if (ui.TipScreenKitchenNight.IsAlive()) ui.TipScreenKitchenNight.SetActive(false);
            if (ui.TipScreenLivingRoomNight.IsAlive()) ui.TipScreenLivingRoomNight.SetActive(false);
            if (ui.TipScreenAtticNight.IsAlive()) ui.TipScreenAtticNight.SetActive(false);
        }
        if (!themeToAnimate.IsAlive()) return;
        if (swipe.IsAlive()) swipe.GoTo(themeAnimateID);
        themeToAnimate.NightModeAnim();
        Prefs.SetInt(PrefKeys.NightActivated(themeAnimateID), 5);
    }
}
