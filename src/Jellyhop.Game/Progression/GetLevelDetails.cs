using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>One level button of the level list: its number, its jar cost, its lock and its stars.</summary>
public sealed class GetLevelDetails : Behaviour
{
    public Text? levelNameTXT, jarAmountTXT;
    public Image? levelImage, lockImage;
    public Image[] stars = [];
    public Sprite? blankStar, yellowStar;
    /// <summary>A free line under the stars for one more figure of the level; hidden unless a screen fills it.</summary>
    public Text? figureTXT;
    public Button? button;
    public Image? face;

    public int themeID, levelID, jarRequired, starAmount;
    public SpawnLevels? spawnLevels;
    public bool unlocked;

    public void GetThemeLevelID(int thmID, int lvlID, SpawnLevels spawner)
    {
        themeID = thmID;
        levelID = lvlID;
        spawnLevels = spawner;
    }

    public void GetLevelData(Sprite? levelSprite, Sprite? lockSprite, int jarAmount)
    {
        if (levelNameTXT.IsAlive()) levelNameTXT.text = Numbers.Of(levelID + 1);
        if (levelImage.IsAlive()) levelImage.sprite = levelSprite;
        if (lockImage.IsAlive()) lockImage.sprite = lockSprite;
        jarRequired = jarAmount;
        if (jarAmountTXT.IsAlive()) jarAmountTXT.text = Numbers.Of(jarAmount);
    }

    /// <summary>Level 0 is always open (and says so in the store); any other once its key holds 1.</summary>
    public bool IsUnlocked(bool isNight)
    {
        var key = PrefKeys.LevelUnlock(themeID, isNight, levelID);
        if (levelID == 0)
        {
            Prefs.SetInt(key, 1);
            return true;
        }
        return Prefs.GetInt(key, 0) == 1;
    }

    public void SetLevelState(bool isUnlocked)
    {
        unlocked = isUnlocked;
        var theme = ThemeOf(themeID);
        bool night = theme is not null && Prefs.GetInt(PrefKeys.NightSwitch(theme.themeName), 0) != 0;
        if (button.IsAlive()) button.interactable = isUnlocked;
        var lockParent = lockImage.IsAlive() ? lockImage.transform.parent : null;
        if (lockParent.IsAlive()) lockParent.gameObject.SetActive(!isUnlocked);
        starAmount = Prefs.GetInt(PrefKeys.Stars(night, themeID, levelID), 0);
        Debug.Log("Stars " + Numbers.Of(starAmount));
        for (int i = 0; i < stars.Length; i++)
            if (stars[i]) stars[i].sprite = i < starAmount ? yellowStar : blankStar;
        // A level not won yet shows how far it was played; once won, its stars say it all.
        int best = Prefs.GetInt(PrefKeys.BestPercent(night, themeID, levelID), 0);
        bool won = starAmount > 0 || best >= 100;
        if (figureTXT)
        {
            bool show = isUnlocked && !won && best > 0;
            if (show) figureTXT!.text = "BEST " + Numbers.Of(best) + "%";
            figureTXT!.gameObject.SetActive(show);
        }
        if (isUnlocked && theme is not null) Prefs.SetInt(PrefKeys.CurrentLevel(night, theme.themeName), levelID);
    }

    private static ThemeData? ThemeOf(int id)
    {
        var themes = LevelDetails.Instance?.themes;
        return themes is not null && (uint)id < (uint)themes.Length ? themes[id] : null;
    }

    /// <summary>The button's tap.</summary>
    public void LoadLevel()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
        if (spawnLevels.IsAlive()) spawnLevels.StartLevelLoadProcess(themeID, levelID, jarRequired);
    }
}
