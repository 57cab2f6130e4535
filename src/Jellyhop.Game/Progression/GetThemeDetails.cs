using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// One room card of the carousel: the room's picture and name; locked, its price and a lock; open, the progress
/// in the card's mode and, once the room's night is earned, the day/night toggle. The toggle's picture is the
/// card's mode.
/// </summary>
public sealed class GetThemeDetails : Behaviour
{
    public Text? themeNameTXT, priceTXT, progressTXT, themeNameAnimTXT;
    public Image? themeImage, lockImage, dayAnimImage, nightAnimImage;
    public GameObject? progress, dayNightButton, animObject;
    /// <summary>The toggle's two pictures, shown one at a time.</summary>
    public GameObject? day, night;
    /// <summary>The price plate (lock, coin and price) shown on a locked card.</summary>
    public GameObject? pricePlate;
    /// <summary>The shade over a locked room's picture.</summary>
    public GameObject? lockVeil;
    public Button? button;

    public int themeID, themePrice;
    public string themeName = "";
    public Sprite? daySprite, nightSprite, dayAnmSprite;
    public SpawnThemes? spawnThemes;
    /// <summary>The number shown in the progress label.</summary>
    public int id;
    public bool showsNight;

    public void GetThemeData(string name, Sprite? themeSprite, Sprite? darkTheme, Sprite? dayAnimSprite, Sprite? nightAnimSprite,
        Sprite? lockSprite, int price, int index, SpawnThemes spawner)
    {
        if (themeNameTXT.IsAlive()) themeNameTXT.text = name;
        if (themeNameAnimTXT.IsAlive()) themeNameAnimTXT.text = name;
        if (themeImage.IsAlive()) themeImage.sprite = themeSprite;
        if (dayAnimImage.IsAlive()) dayAnimImage.sprite = dayAnimSprite;
        if (nightAnimImage.IsAlive()) nightAnimImage.sprite = nightAnimSprite;
        if (lockImage.IsAlive()) lockImage.sprite = lockSprite;
        themeName = name;
        daySprite = themeSprite;
        nightSprite = darkTheme;
        dayAnmSprite = dayAnimSprite;
        themePrice = price;
        themeID = index;
        spawnThemes = spawner;
    }

    public bool IsUnlocked()
    {
        if (themeID == 0)
        {
            Prefs.SetInt(PrefKeys.Theme(0), 1);
            return true;
        }
        return Prefs.GetInt(PrefKeys.Theme(themeID), 0) == 1;
    }

    public void UnlockCurrentTheme() => Prefs.SetInt(PrefKeys.Theme(themeID), 1);

    public bool IsDayNightActive() => Prefs.GetInt(PrefKeys.NightActivatedFor(themeName), 0) == 1;

    public bool isUnlocked { get; private set; }

    public void SetThemeState(bool unlocked)
    {
        isUnlocked = unlocked;
        if (button.IsAlive()) button.interactable = unlocked;
        if (lockImage.IsAlive()) lockImage.gameObject.SetActive(!unlocked);
        if (pricePlate.IsAlive()) pricePlate.SetActive(!unlocked);
        if (lockVeil.IsAlive()) lockVeil.SetActive(!unlocked);
        if (priceTXT.IsAlive()) priceTXT.text = Numbers.Of(themePrice);
        if (progress.IsAlive()) progress.SetActive(unlocked);
        bool nightMode = false;
        if (IsDayNightActive())
        {
            nightMode = Prefs.GetInt(PrefKeys.NightSwitch(themeName), 0) == 1;
            ShowMode(nightMode);
            StoreCurrentMode(nightMode);
            if (dayNightButton.IsAlive()) dayNightButton.SetActive(true);
        }
        else
        {
            ShowMode(false);
            if (dayNightButton.IsAlive()) dayNightButton.SetActive(false);
        }
        id = Prefs.GetInt(PrefKeys.CurrentLevel(nightMode, themeName), 0) + 1;
        WriteProgress(nightMode);
    }

    private void ShowMode(bool nightMode)
    {
        showsNight = nightMode;
        if (day.IsAlive()) day.SetActive(!nightMode);
        if (night.IsAlive()) night.SetActive(nightMode);
        if (themeImage.IsAlive()) themeImage.sprite = nightMode ? nightSprite : daySprite;
    }

    private static void StoreCurrentMode(bool nightMode)
    {
        LoadLevelData.themeMode = nightMode ? PrefKeys.Night : PrefKeys.Day;
        Prefs.SetString(PrefKeys.CurrentMode, LoadLevelData.themeMode);
    }

    private void WriteProgress(bool nightMode)
    {
        if (progressTXT.IsAlive()) progressTXT.text = Numbers.Of(id) + "/" + Numbers.Of(LevelCount(nightMode));
    }

    private int LevelCount(bool nightMode)
    {
        var themes = LevelDetails.Instance?.themes;
        if (themes is null || (uint)themeID >= (uint)themes.Length) return 0;
        return nightMode ? themes[themeID].all_NightLevels.Length : themes[themeID].all_DayLevels.Length;
    }

    /// <summary>The toggle's tap: the card changes to the other mode and the room is played in it from now on.</summary>
    public void SetCurrentThemeMode()
    {
        PlayButton();
        SwitchMode(!showsNight);
    }

    private void SwitchMode(bool toNight)
    {
        id = Prefs.GetInt(PrefKeys.CurrentLevel(toNight, themeName), 0) + 1;
        ShowMode(toNight);
        Prefs.SetInt(PrefKeys.NightSwitch(themeName), toNight ? 1 : 0);
        WriteProgress(toNight);
        StoreCurrentMode(toNight);
    }

    /// <summary>The card's tap: an open room shows its levels, a locked one the screen's locked popup.</summary>
    public void LoadLevels()
    {
        PlayButton();
        if (isUnlocked)
        {
            Prefs.SetInt(PrefKeys.SelectedTheme, themeID);
            Prefs.SetString(PrefKeys.SelectedThemeName, themeName);
            LoadLevelData.currentThemeID = themeID;
            LoadLevelData.themeName = themeName;
            // The selection's mode follows the card even when the room has no night yet.
            StoreCurrentMode(showsNight);
            if (MainUIManager.instance.IsAlive()) MainUIManager.instance.LoadLevelswithID(themeID, Prefs.GetInt(PrefKeys.NightSwitch(themeName), 0) == 1);
            return;
        }
        if (spawnThemes.IsAlive()) spawnThemes.ShowLockedPopup(this);
    }

    public void NightModeAnim()
    {
        if (themeImage.IsAlive()) themeImage.gameObject.SetActive(false);
        if (themeNameTXT.IsAlive()) themeNameTXT.gameObject.SetActive(false);
        if (animObject.IsAlive()) animObject.SetActive(true);
    }

    /// <summary>
    /// The end of the night animation. It always leaves the card at night: play has already stored night for the
    /// room when the animation comes, and switching to "the other mode" would end a day-to-night animation by day.
    /// </summary>
    public void AutoSwitchToNightMode()
    {
        if (themeImage.IsAlive()) themeImage.gameObject.SetActive(true);
        if (themeNameTXT.IsAlive()) themeNameTXT.gameObject.SetActive(true);
        PlayButton();
        SwitchMode(true);
        if (animObject.IsAlive()) animObject.SetActive(false);
    }

    private static void PlayButton()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
    }
}
