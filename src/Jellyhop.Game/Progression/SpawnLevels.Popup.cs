using Jellyhop.Engine;

namespace Jellyhop.Game;

// The jar popup: how many jars the level needs, and the ways to get them.
public sealed partial class SpawnLevels
{
    private Action<bool>? _onNetwork;
    /// <summary>The jar popup's button that watches the level's best run; shown when there is one.</summary>
    public GameObject? watchBest;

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
        if (watchBest.IsAlive()) watchBest.SetActive(ReplayPlayback.CurrentHasReplay());
        if (popupObject.IsAlive()) popupObject.SetActive(true);
    }

    /// <summary>The chosen level as a practice run: it takes no jar, so the purse does not matter.</summary>
    public void PracticeLevel()
    {
        PlayButton();
        if (popupObject) popupObject!.SetActive(false);
        PracticeRun.Begin();
    }

    /// <summary>The chosen level's best run, watched (or the reason it cannot be).</summary>
    public void WatchBest()
    {
        PlayButton();
        if (ReplayPlayback.Watch() is null && popupObject) popupObject!.SetActive(false);
    }

    /// <summary>The jar popup's main button: the shop when short, else the level (the intro before the very first).</summary>
    public void LoadLevelSetup()
    {
        PlayButton();
        var ui = MainUIManager.instance;
        if (havetoBuyJar)
        {
            HidePopup();
            if (ui.IsAlive()) ui.ShowShopUI(TabType.JAR);
            return;
        }
        if (LoadLevelData.currentLevelID == 0 && LoadLevelData.currentThemeID == 0 && LoadLevelData.themeMode == PrefKeys.Day && !isNight)
            { if (ui.IsAlive()) ui.ShowVideoUI(); }
        else Loader.LoadMainScene();
    }

    public void ShowAdforJar()
    {
        PlayButton();
        var ads = AdsManager.instance;
        if (!ads.IsAlive()) return;
        _onNetwork ??= OnNetworkChecked;
        StartCoroutine(ads.CheckNetworkConnection(_onNetwork));
    }

    private void OnNetworkChecked(bool connected)
    {
        if (connected) { if (AdsManager.instance.IsAlive()) AdsManager.instance.PlayRewardedAd(AdConstants.jarId); }
        else { if (PopupManager.instance.IsAlive()) PopupManager.instance.ShowPopup(PopType.NOINTERNET, "", false, null, false); }
    }

    public void HidePopup()
    {
        PlayButton();
        if (useJar.IsAlive()) useJar.SetActive(false);
        if (buyJar.IsAlive()) buyJar.SetActive(false);
        if (popupObject.IsAlive()) popupObject.SetActive(false);
    }

    private static void PlayButton()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
    }
}
