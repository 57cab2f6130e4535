using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The level list of one room in one mode: a scrolling grid of level buttons with their jar costs, locks and stars.
/// An open level's tap records the selection, checks that the selected jelly suits the room and mode (the jelly
/// popup offers the suitable one), then opens the jar popup, whose main button starts the level.
/// </summary>
public sealed partial class SpawnLevels : Behaviour
{
    public Text? levelNameTXT;
    public Template? level;
    public RectTransform? spawnPoint;
    public ScrollRect? scroll;
    public GameObject? popupObject;
    public Text? popupDescriptionTXT, popupButtonTXT;
    public Text[] currentJarTXT = [];
    public GameObject? useJar, buyJar;
    public Button? timerButton;
    public Text? timerTXT, jarRequiredTXT;
    public GameObject? pop;
    public Image? jellyImage;
    public Text? jellyMessageTXT;
    /// <summary>The jelly popup's accept button: it needs the character screen when the jelly is not owned yet.</summary>
    public GameObject? jellyAcceptButton;
    /// <summary>The mode the list was built for, shown beside the room's name.</summary>
    public Text? modeTXT;

    public readonly List<Sprite?> jellies = new();
    public LevelDetails? data;
    public int themeID;
    public bool havetoBuyJar;
    public readonly List<GameObject> levels = new();
    public int requiredJarAmount, currentJarAmount, currentPlayer, requiredPlayer;
    public bool isNight;

    public override void Awake() => Debug.Log("Spawn level game Object Name " + gameObject.name);

    public override void OnEnable()
    {
        var wallet = Wallet.instance;
        currentJarAmount = wallet.IsAlive() ? wallet.totalJarAmount : 0;
        JarReward.instance?.AssignMenuComponent(timerTXT, timerButton, this);
    }

    public void LoadLevels(int id, bool nightMode)
    {
        isNight = nightMode;
        themeID = id;
        data = LevelDetails.Instance;
        for (int i = 0; i < levels.Count; i++)
        {
            // Out of the layout at once; the objects go at the end of the frame.
            levels[i].SetActive(false);
            Destroy(levels[i]);
        }
        levels.Clear();
        var themes = data?.themes;
        if (themes is null || (uint)id >= (uint)themes.Length)
        {
            Debug.LogError($"Level list: room {id} does not exist in {LevelDetails.AssetPath}.");
            return;
        }
        var theme = themes[id];
        if (levelNameTXT.IsAlive()) levelNameTXT.text = theme.themeName;
        if (modeTXT.IsAlive()) modeTXT.text = nightMode ? "Night" : "Day";
        var list = nightMode ? theme.all_NightLevels : theme.all_DayLevels;
        var levelSprite = UiStyle.Picture(theme.levelImage);
        var lockSprite = UiStyle.Picture(data!.lockImage);
        for (int i = 0; i < list.Length; i++)
        {
            if (level is null || !spawnPoint.IsAlive()) break;
            var button = Instantiate(level, spawnPoint.transform);
            var details = button.GetComponent<GetLevelDetails>()!;
            details.GetThemeLevelID(id, i, this);
            details.GetLevelData(levelSprite, lockSprite, list[i].jarRequiredToUnlock);
            details.SetLevelState(details.IsUnlocked(nightMode));
            if (details.face.IsAlive()) details.face.color = nightMode ? NightFace : DayFace;
            levels.Add(button);
        }
        if (spawnPoint.IsAlive()) spawnPoint.anchoredPosition = Vector2.Zero;
        if (scroll.IsAlive()) scroll.velocity = Vector2.Zero;
    }

    /// <summary>The buttons' face by day and by night.</summary>
    public static readonly Color DayFace = new(1f, 0.97f, 0.92f), NightFace = new(0.78f, 0.8f, 1f);

    /// <summary>Records the selection; with a suitable jelly the jar popup opens for the level's count.</summary>
    public void StartLevelLoadProcess(int themeID, int levelID, int jarRequired)
    {
        LoadLevelData.currentThemeID = themeID;
        LoadLevelData.currentLevelID = levelID;
        LoadLevelData.currentJarRequired = jarRequired;
        // Kept for the next start of the game too: the menu then shows the level the player chose.
        Prefs.SetInt(PrefKeys.CurrentLevelID, levelID);
        if (ManagePlayerPopup()) ShowPopop(jarRequired);
    }

    /// <summary>True when the selected jelly suits the room and mode; otherwise the jelly popup advises one.</summary>
    public bool ManagePlayerPopup()
    {
        currentPlayer = Prefs.GetInt(PrefKeys.SelectedPlayer, 0);
        jellies.Clear();
        var types = JellyTypesData.Instance?.jellies;
        if (types is not null)
            for (int i = 0; i < types.Count; i++) jellies.Add(UiStyle.Picture(types[i].jellyImage));
        var required = MainMenu.SuitableJelly(themeID, isNight);
        if (required is null || currentPlayer == required.Value) return true;
        requiredPlayer = required.Value;
        if (jellyImage.IsAlive() && requiredPlayer < jellies.Count) jellyImage.sprite = jellies[requiredPlayer];
        if (jellyMessageTXT.IsAlive()) jellyMessageTXT.text = JellyMessage(isNight, themeID);
        // Accepting a jelly not owned yet leads to the character screen; without that screen the choice is hidden.
        if (jellyAcceptButton)
            jellyAcceptButton!.SetActive(Prefs.GetInt(PrefKeys.Character(requiredPlayer), 0) == 1 || HasCharacterScreen());
        if (pop.IsAlive()) pop.SetActive(true);
        return false;
    }

    public static string JellyMessage(bool night, int themeId) => night
        ? "Neon jelly is appropriate for dark theme"
        : themeId switch
        {
            0 => "Normal jelly is appropriate for Kitchen theme",
            1 => "Jumpy jelly is appropriate for living room theme",
            _ => "Heavy jelly is appropriate for Attic theme",
        };

    private static bool HasCharacterScreen()
    {
        var ui = MainUIManager.instance;
        if (!ui.IsAlive()) return false;
        for (int i = 0; i < ui.uiList.Count; i++)
            if (MainUIManager.CategoryOf(ui.uiList[i]) == UICategory.CHARACTER_SELECTION) return true;
        return false;
    }

    public void WillOpenCharacterSelection(bool willOpen)
    {
        if (!willOpen)
        {
            if (pop.IsAlive()) pop.SetActive(false);
            return;
        }
        if (Prefs.GetInt(PrefKeys.Character(requiredPlayer), 0) != 1)
        {
            if (pop.IsAlive()) pop.SetActive(false);
            MainUIManager.instance?.ShowCharacterSelectionUI();
            return;
        }
        Prefs.SetInt(PrefKeys.SelectedPlayer, requiredPlayer);
        if (pop.IsAlive()) pop.SetActive(false);
        if (ManagePlayerPopup()) ShowPopop(LoadLevelData.currentJarRequired);
    }
}
