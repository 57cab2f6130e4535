/*
 * Drives the shop screen, where one area shows at a time and a diamond exchange is confirmed
 * before the wallet changes. The tab buttons and the page step both end in SelectTab, which
 * restyles the buttons and shows the matching area. ShowPopup stores the figures of an exchange in
 * fields that Accept reads later, so they must stay untouched while the popup is up. Accept then
 * either moves the player to the diamond tab or pays out the reward and takes the diamonds.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The shop's coin, diamond and jar tabs, and the confirmation popup of an exchange with its pending figures.</summary>
public sealed class TabGroup : Behaviour
{
    private static readonly Singleton<TabGroup> s_instance = new();

    [ReturnsAliveOrNull]

    public static TabGroup? instance => s_instance.Instance;

    public Button[] tabButtons = [];
    public GameObject[] shopAreas = [];
    public Sprite? buttonSelectedSprite, buttonDeselectedSprite;
    public GameObject? popupGRP;
    public Text? popupTXT;
    public Text? popupTitleTXT;
    /// <summary>
    /// Chooses what Accept does: true leads to the diamond tab and leaves the wallet alone, false
    /// carries out the exchange.
    /// </summary>
    public bool willSwitchtoDiamondTab;
    public int rewardAmount, deductAmount;
    public InAppType inappType;

    public override void Awake() => s_instance.Claim(this);

    public override void OnDestroy() => s_instance.Release(this);

    /// <summary>The tab selected last, or null when a type outside the three deselected them all.</summary>
    public TabType? selected { get; private set; }

    public void SelectTab(TabType type)
    {
        // The enum value serves as the index into both arrays, so buttons and areas must keep the
        // order of TabType: JAR is 2 and picks the third of each. A value with no button matches
        // nothing, and selected stays null.
        int chosen = (int)type;
        selected = null;
        for (int i = 0; i < tabButtons.Length; i++)
        {
            var img = tabButtons[i].targetGraphic as Image;
            if (img.IsAlive()) img.sprite = buttonDeselectedSprite;
            if (i < shopAreas.Length) shopAreas[i].SetActive(false);
            if (i != chosen) continue;
            if (img.IsAlive()) img.sprite = buttonSelectedSprite;
            if (i < shopAreas.Length) shopAreas[i].SetActive(true);
            selected = type;
        }
        UiStyle.MarkTabs(tabButtons, chosen);
    }

    /// <summary>LB/RB (Page Up/Page Down) step through the tabs while the shop is open and its popup is not.</summary>
    public override void Update()
    {
        int step = EventSystem.pageStep;
        // Leaving before UsePageStep keeps the step unconsumed while the popup is open.
        if (step == 0 || tabButtons.Length == 0 || (popupGRP && popupGRP!.activeSelf)) return;
        EventSystem.UsePageStep();
        int at = selected is { } t ? (int)t : 0;
        // Adding the length first keeps a backward step from going negative: with three tabs,
        // stepping -1 from tab 0 gives (0 - 1 + 3) % 3 = 2, the last tab.
        int next = (at + step + tabButtons.Length) % tabButtons.Length;
        PlayButton();
        SelectTab((TabType)next);
    }

    public void SelectCoinTab() { PlayButton(); SelectTab(TabType.COIN); }
    public void SelectDiamondTab() { PlayButton(); SelectTab(TabType.DIAMOND); }
    public void SelectJarTab() { PlayButton(); SelectTab(TabType.JAR); }

    /// <summary>
    /// The caller decides beforehand whether the diamonds suffice; willSwitch sets both the title
    /// and the branch Accept will take.
    /// </summary>
    public void ShowPopup(string popMessage, int rewardAmnt, int dedctAmount, InAppType type, bool willSwitch)
    {
        if (popupTXT.IsAlive()) popupTXT.text = popMessage;
        if (popupTitleTXT.IsAlive()) popupTitleTXT.text = willSwitch ? "NOT ENOUGH DIAMONDS" : "SPEND DIAMONDS?";
        rewardAmount = rewardAmnt;
        deductAmount = dedctAmount;
        inappType = type;
        willSwitchtoDiamondTab = willSwitch;
        if (popupGRP.IsAlive()) popupGRP.SetActive(true);
    }

    public void HidePopup()
    {
        if (popupGRP.IsAlive()) popupGRP.SetActive(false);
    }

    public void Decline()
    {
        PlayButton();
        HidePopup();
    }

    public void Accept()
    {
        PlayButton();
        if (willSwitchtoDiamondTab)
        {
            HidePopup();
            SelectTab(TabType.DIAMOND);
            willSwitchtoDiamondTab = false;
            return;
        }
        var wallet = Wallet.instance;
        var anim = ShopAnimationScript._instance;
        switch (inappType)
        {
            case InAppType.COIN:
                if (wallet.IsAlive()) wallet.AddCoins(rewardAmount);
                if (anim.IsAlive()) anim.AnimateObject(0);
                GameAnalytics.CustomEvent("CoinConversionStatus",
                    GameAnalytics.Value("Diamond_Deducted", deductAmount), GameAnalytics.Value("Coin_Added", rewardAmount));
                break;
            case InAppType.JAR:
                if (wallet.IsAlive()) wallet.AddJarsIncreaseLimit(rewardAmount);
                if (anim.IsAlive()) anim.AnimateObject(2);
                GameAnalytics.CustomEvent("JarConversionStatus",
                    GameAnalytics.Value("Diamond_Deducted", deductAmount), GameAnalytics.Value("Jar_Added", rewardAmount));
                break;
        }
        // Both kinds of exchange cost diamonds, so the price is taken once here, after the switch
        // has paid out the reward.
        if (wallet.IsAlive()) wallet.DeductDiamonds(deductAmount);
        HidePopup();
    }

    private static void PlayButton()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
    }
}
