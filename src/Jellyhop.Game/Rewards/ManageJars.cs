using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The play flow's jar popup: over the win, game-over and pause screens, when the next level (or the same one, on
/// a restart) needs more jars than the purse holds. It offers to buy jars in the shop, to watch an advert for
/// them and shows the refill countdown; once the jars are there it starts the level.
/// </summary>
public sealed class ManageJars : Behaviour
{
    public GameObject? popupObject;
    public Text? popupDescriptionTXT, popupButtonTXT;
    public Text[] currentJarTXT = [];
    public GameObject? useJar, buyJar;
    public Button? timerButton;
    public Text? timerTXT, jarRequiredTXT;

    public bool havetoBuyJar;
    public int requiredJarAmount, currentJarAmount, jarRequired;

    private readonly Action<bool> _onNetwork;

    public ManageJars() { _onNetwork = OnNetworkChecked; }

    private static bool Restarting => GameManager.Instance is { } gm && gm.isRestarting;

    public override void OnEnable()
    {
        var wallet = Wallet.instance;
        currentJarAmount = wallet.IsAlive() ? wallet.totalJarAmount : 0;
        JarReward.instance?.AssignGameplayComponent(timerTXT, timerButton, this);
        // The popup is about the level that comes next, unless the same one is being played again.
        if (!Restarting) LoadLevelData.currentLevelID += 1;
        jarRequired = JarsFor(LoadLevelData.currentLevelID);
        ShowPopop(jarRequired);
    }

    /// <summary>The jars a level of the current room and mode needs; 0 for an index outside the list.</summary>
    public static int JarsFor(int levelId)
    {
        var list = LoadLevelData.ActiveLevelList();
        return (uint)levelId < (uint)list.Length ? list[levelId].jarRequiredToUnlock : 0;
    }

    /// <summary>
    /// Opens the popup over the current screen when the purse is short for the next level (or, restarting, for
    /// this one) and answers true; with jars enough it answers false and the caller goes on as before.
    /// </summary>
    public static bool OpenIfShort(bool restarting)
    {
        var ui = MainUIManager.instance;
        var wallet = Wallet.instance;
        if (!ui.IsAlive() || !wallet.IsAlive() || !HasJarCounter(ui)) return false;
        int level = LoadLevelData.currentLevelID + (restarting ? 0 : 1);
        if (wallet.totalJarAmount >= JarsFor(level)) return false;
        ui.LoadPopUp("", true);
        return true;
    }

    private static bool HasJarCounter(MainUIManager ui)
    {
        for (int i = 0; i < ui.uiList.Count; i++)
            if (MainUIManager.CategoryOf(ui.uiList[i]) == UICategory.POPUP && ui.uiList[i].GetComponent<ManageJars>() is not null) return true;
        return false;
    }

    public void ShowPopop(int jarRequiredAmount)
    {
        int n = jarRequiredAmount;
        var wallet = Wallet.instance;
        currentJarAmount = wallet.IsAlive() ? wallet.totalJarAmount : 0;
        var held = Numbers.Of(currentJarAmount);
        for (int i = 0; i < currentJarTXT.Length; i++)
            if (currentJarTXT[i]) currentJarTXT[i].text = held;
        if (jarRequiredTXT.IsAlive()) jarRequiredTXT.text = Numbers.Of(n);
        requiredJarAmount = n;
        havetoBuyJar = currentJarAmount < n;
        if (buyJar.IsAlive()) buyJar.SetActive(havetoBuyJar);
        if (useJar.IsAlive()) useJar.SetActive(!havetoBuyJar);
        if (popupDescriptionTXT.IsAlive()) popupDescriptionTXT.text = havetoBuyJar ? JarPopupTexts.BuyMessage(n) : JarPopupTexts.UseMessage(n);
        if (popupButtonTXT.IsAlive()) popupButtonTXT.text = havetoBuyJar ? JarPopupTexts.BuyCaption(n) : JarPopupTexts.UseCaption(n);
        if (popupObject.IsAlive()) popupObject.SetActive(true);
    }

    public void LoadLevelSetup()
    {
        PlayButton();
        if (havetoBuyJar)
        {
            var ui = MainUIManager.instance;
            if (!ui.IsAlive()) return;
            // The shop stands before this popup in the screen list, so an overlap would not remember it: it is put
            // on the stack here, and the popup steps aside until the shop hands back (which refreshes it).
            if (ui.currentCategory != UICategory.SHOP && ui.currentUI && ui.previousUI is not null) ui.previousUI.Add(ui.currentUI!);
            if (popupObject.IsAlive() && !ReferenceEquals(popupObject, gameObject)) popupObject.SetActive(false);
            ui.ShowJarShopUI();
            return;
        }
        Time.timeScale = 1f;
        // The chosen level is the one the menu shows after the reload, and the next start too.
        Prefs.SetInt(PrefKeys.CurrentLevelID, LoadLevelData.currentLevelID);
        Loader.LoadMainScene();
    }

    public void HidePopup()
    {
        PlayButton();
        // No level follows: a RESTART or NEXT that led here is given up.
        Retry.Cancel();
        bool restarting = Restarting;
        if (!restarting) LoadLevelLevelBack();
        else if (GameManager.Instance is { } gm) gm.isRestarting = false; // the restart did not happen
        var ui = MainUIManager.instance;
        var stack = ui.AliveOrNull()?.previousUI;
        if (ui.IsAlive() && stack is not null && stack.Count > 0)
        {
            ui.currentUI = stack[^1];
            stack.RemoveAt(stack.Count - 1);
        }
        if (useJar.IsAlive()) useJar.SetActive(false);
        if (buyJar.IsAlive()) buyJar.SetActive(false);
        if (popupObject.IsAlive()) popupObject.SetActive(false);
        gameObject.SetActive(false);
    }

    private static void LoadLevelLevelBack() => LoadLevelData.currentLevelID -= 1;

    public void GotoMainMenu()
    {
        PlayButton();
        Retry.Cancel();
        if (GameManager.Instance is { } gm) gm.LoadMainMenu();
        else Loader.LoadMainScene();
    }

    public void ShowAdforJar()
    {
        PlayButton();
        var ads = AdsManager.instance;
        if (!ads.IsAlive()) return;
        StartCoroutine(ads.CheckNetworkConnection(_onNetwork));
    }

    private void OnNetworkChecked(bool connected)
    {
        if (connected) { if (AdsManager.instance.IsAlive()) AdsManager.instance.PlayRewardedAd(AdConstants.jarId); }
        else { if (PopupManager.instance.IsAlive()) PopupManager.instance.ShowPopup(PopType.NOINTERNET, "", false, null, false); }
    }

    private static void PlayButton()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
    }
}
