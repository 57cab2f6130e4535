using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The main menu over the prepared level: the selected jelly in its skin, the objectives button's shine when a
/// reward waits, the check that the jelly suits the room, the banner, and the play button.
/// </summary>
public sealed partial class MainMenu : Behaviour
{
    public Image? jellyImage;
    public GameObject? achiementObject;
    /// <summary>The shine on the objectives button, enabled while an achievement reward waits.</summary>
    public Behaviour? achievementShine;
    public int selectedPlayer;

    private readonly Action _selectCurrentCharacter;

    public MainMenu() { _selectCurrentCharacter = SelectCurrentCharacter; }

    public override void OnEnable()
    {
        selectedPlayer = Prefs.GetInt(PrefKeys.SelectedPlayer, 0);
        var jellies = JellyTypesData.Instance?.jellies;
        if (jellyImage && jellies is not null && selectedPlayer >= 0 && selectedPlayer < jellies.Count)
        {
            var skins = jellies[selectedPlayer].jellySkins;
            int skin = Prefs.GetInt(PrefKeys.CurrentPlayerSkin(selectedPlayer), 0);
            if (skin >= 0 && skin < skins.Length) jellyImage!.sprite = UiStyle.Picture(skins[skin]);
        }
        if (Prefs.GetInt(PrefKeys.AchievementUnlocked, 0) != 0 && achiementObject && achievementShine.IsAlive())
            achievementShine.enabled = true;
        Invoke(_selectCurrentCharacter, 0.25f);
        AdsManager.instance?.PlayBannerAd();
        NoticePopup.TellSaveOnce();
    }

    /// <summary>Night rooms want jelly 1; by day the kitchen wants jelly 0, the living room 2 and the attic 3.</summary>
    public static int? SuitableJelly(int themeId, bool night) => JellySuitability.SuitableJelly(themeId, night);

    /// <summary>
    /// Says once per visit of the main scene when the jelly in use does not suit the room. The menu is shown anew
    /// each time the player comes back to it (from the jellies too), and asking every time would never let go.
    /// </summary>
    public void SelectCurrentCharacter()
    {
        selectedPlayer = Prefs.GetInt(PrefKeys.SelectedPlayer, 0);
        if (_alerted || SuitableJelly(LoadLevelData.currentThemeID, JellySuitability.CurrentIsNight()) == selectedPlayer) return;
        _alerted = true;
        MainUIManager.instance?.ShowJellySelectionAlert(selectedPlayer);
    }

    private bool _alerted;

    /// <summary>Opens the platform's boards as they stand (the leaderboard button first sends the latest sums).</summary>
    public void ShowLeaderboard() => GameServicesAuthentication.ShowLeaderboardPanel();

    public void ShowThemeSelection() => MainUIManager.instance?.ShowThemeUI();

    /// <summary>The selected level as a practice run: no jar, nothing earned or saved, flags of the player's own.</summary>
    public void StartPractice()
    {
        var gm = GameManager.Instance;
        if (!gm.IsAlive() || gm.GameState != GameState.WaitingtoStart) return;
        gm.practice = true;
        StartGame();
    }

    public void StartGame()
    {
        var ui = MainUIManager.instance;
        if (ui.IsAlive())
        {
            ui.SetCurrentUI(UICategory.GAMEPLAY, false);
            ui.isGamePlayMode = true;
            ui.IncreaseLevelSlider();
        }
        GameManager.Instance?.StartGame();
        GameAnalytics.CustomEvent("GameStart",
            GameAnalytics.Value("Current_Theme", LoadLevelData.themeName),
            GameAnalytics.Value("Current_Theme_Mode", LoadLevelData.themeMode),
            GameAnalytics.Value("Current_Level_No", LoadLevelData.currentLevelID));
        AdsManager.instance?.StopBannerAd();
    }

}
