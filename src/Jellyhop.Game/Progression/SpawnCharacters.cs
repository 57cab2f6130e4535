using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Characters;

namespace Jellyhop.Game;

/// <summary>
/// The character screen: a card per jelly; a card's tap opens the details (the jelly turning in its skin, its
/// name, description and stats, its price or its skins, and the use button). Buying asks first and pays once;
/// short of coins it shows the way to the coin shop. Only the jelly that suits the room can be put to use.
/// </summary>
public sealed partial class SpawnCharacters : Behaviour
{
    public Template? jelly;
    public RectTransform? spawnPoint;
    public GameObject? characterDetails;
    public Text? characterNameTXT, characterDescriptionTXT;
    /// <summary>The turning model of the jelly shown.</summary>
    public CharacterShowcase? characterImage;
    public Slider? speedSlider, lifeSlider, jumpSlider;
    public GameObject? priceObject;
    public Text? priceTXT, currentCoinTXT;
    public Button? useButton;
    public Text? useButtonTXT;
    public Transform? characterDetailsTransform;
    public GameObject? unlockPopup;
    public Text? unlockTXT;
    public Image? unlockedJellyImage;
    public GameObject? lockedPopup;
    public Text? lockMessageTXT;
    public GameObject? buyAlertPopup;
    public Text? buyAlertMessageTXT;
    public Image? buyTypeObjectImage;
    public GameObject? skinUI;
    public RectTransform? skinSpawnLocation;
    public Template? skinItem;
    /// <summary>Which jelly suits the room being played, above the cards.</summary>
    public Text? hintTXT;

    public JellyTypesData? data;
    public readonly List<GameObject> characters = new();
    public bool characterDetailsActive;
    public bool characterPopupActive;
    public bool willBuyCharacter;
    public int characterID;
    public bool characterUnlocked;
    public string jellyName = "";
    public Sprite? jellySprt;
    public GetCharacterDetails? getCharacterDetails;
    public readonly List<JellySkinItem> jellySkins = new();
    public JellySkinItem? currentJellySkin;
    public Sprite? selectedSkin;
    /// <summary>-1 while no skin was chosen in the open panel.</summary>
    public int selectedSkinID = -1;

    private readonly Func<IEnumerator<object?>> _statRoutine;
    private float _speedV, _lifeV, _jumpV;

    public SpawnCharacters() { _statRoutine = StatRoutine; }

    public override void OnEnable() => LoadPlayers();

    internal static void PlayButton()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
    }

    /// <summary>A jelly's picture in one of its skins, as the cards and skin buttons show it.</summary>
    public static Sprite Portrait(int character, int skin)
    {
        var s = RewardPictures.Portrait(character, skin);
        RewardPictures.Ensure(s);
        return s;
    }

    /// <summary>Builds the cards afresh (each time the screen is shown).</summary>
    public void LoadPlayers()
    {
        if (unlockPopup.IsAlive()) unlockPopup.SetActive(false);
        if (lockedPopup.IsAlive()) lockedPopup.SetActive(false);
        data = JellyTypesData.Instance;
        for (int i = 0; i < characters.Count; i++) DestroyImmediate(characters[i]);
        characters.Clear();
        RefreshCoins();
        if (hintTXT)
        {
            bool night = JellySuitability.CurrentIsNight();
            hintTXT!.text = JellySuitability.Message(LoadLevelData.currentThemeID, night) ?? "";
        }
        if (data is null || jelly is null || !spawnPoint.IsAlive()) return;
        var lockSprite = UiStyle.Picture(data.lockImage);
        for (int i = 0; i < data.jellies.Count && i < JellySkins.CharacterCount; i++)
        {
            var j = data.jellies[i];
            var card = Instantiate(jelly, spawnPoint.transform);
            var details = card.GetComponent<GetCharacterDetails>()!;
            int skin = Math.Clamp(Prefs.GetInt(PrefKeys.CurrentPlayerSkin(i), 0), 0, JellySkins.SkinsPerCharacter - 1);
            var d = j.jellyDetails;
            details.GetPlayerData(i, j.jellyName, j.jellyDescription, Portrait(i, skin), lockSprite, j.priceToUnlock,
                d.movementSpeed, d.lifeAmount, d.jumpHight, d.jellySplashPrefab, this);
            // A jelly the game cannot spawn yet keeps its lock on the card, bought or not.
            details.SetCharacterState(d.jellySplashPrefab.Length != 0 && details.IsUnlocked());
            characters.Add(card);
        }
        spawnPoint.transform.localPosition = Vector3.Zero;
    }

    private void RefreshCoins()
    {
        var wallet = Wallet.instance;
        string coins = Numbers.Of(!wallet.IsAlive() ? 0 : wallet.totalCoinAmount);
        if (currentCoinTXT.IsAlive()) currentCoinTXT.text = coins;
    }

    public void ShowCharacterDetails(string name, int id, string description, Sprite? playerSprite, float speedV, float lifeV,
        float jumpV, string jellyPrice, bool isUnlocked, GetCharacterDetails character)
    {
        if (characterDetails.IsAlive()) characterDetails.SetActive(true);
        if (characterNameTXT.IsAlive()) characterNameTXT.text = name;
        if (characterDescriptionTXT.IsAlive()) characterDescriptionTXT.text = description;
        jellyName = name;
        characterID = id;
        jellySprt = playerSprite;
        int worn = Math.Clamp(Prefs.GetInt(PrefKeys.CurrentPlayerSkin(id), 0), 0, JellySkins.SkinsPerCharacter - 1);
        if (characterImage.IsAlive()) characterImage.Show(id, worn);
        selectedSkin = null;
        selectedSkinID = -1;
        (_speedV, _lifeV, _jumpV) = (speedV, lifeV, jumpV);
        StartCoroutine(_statRoutine());
        characterDetailsActive = true;
        characterUnlocked = isUnlocked;
        if (priceTXT.IsAlive()) priceTXT.text = jellyPrice;
        RefreshCoins();
        getCharacterDetails = character;

        if (!isUnlocked)
        {
            MovePanel(0f);
            if (skinUI.IsAlive()) skinUI.SetActive(false);
            if (priceObject.IsAlive()) priceObject.SetActive(true);
            SetUseButton("BUY", true);
            return;
        }
        MovePanel(-57f);
        if (skinUI.IsAlive()) skinUI.SetActive(true);
        BuildSkins(id);
        if (priceObject.IsAlive()) priceObject.SetActive(false);
        if (Prefs.GetInt(PrefKeys.SelectedPlayer, 0) == id) SetUseButton("USED", false);
        else SetUseButton("USE IT", true);
    }

    private void BuildSkins(int id)
    {
        for (int i = 0; i < jellySkins.Count; i++) DestroyImmediate(jellySkins[i].gameObject);
        jellySkins.Clear();
        if (data is null || skinItem is null || !skinSpawnLocation.IsAlive() || (uint)id >= (uint)data.jellies.Count) return;
        var j = data.jellies[id];
        for (int s = 0; s < j.jellySkins.Length && s < JellySkins.SkinsPerCharacter; s++)
        {
            var item = Instantiate(skinItem, skinSpawnLocation.transform).GetComponent<JellySkinItem>()!;
            int price = s < j.jellySkinPrices.Length ? j.jellySkinPrices[s] : 0;
            item.GetSkinData(s, id, price, Portrait(id, s), this);
            item.SetSkinState(item.IsUnlocked());
            jellySkins.Add(item);
        }
        skinSpawnLocation.transform.localPosition = Vector3.Zero;
        MarkChosenSkin();
    }

    private void MarkChosenSkin()
    {
        int shown = !characterImage.IsAlive() ? -1 : characterImage.skinId;
        for (int i = 0; i < jellySkins.Count; i++)
            if (jellySkins[i].chosenObject) jellySkins[i].chosenObject!.SetActive(jellySkins[i].skinID == shown);
    }

    private void MovePanel(float x)
    {
        if (!characterDetailsTransform.IsAlive()) return;
        var p = characterDetailsTransform.localPosition;
        characterDetailsTransform.localPosition = new Vector3(x, p.Y, p.Z);
    }

    private void SetUseButton(string label, bool interactable)
    {
        if (useButtonTXT.IsAlive()) useButtonTXT.text = label;
        if (useButton) UiBuild.SetCandyState(useButton!, interactable, UiStyle.Primary);
    }

    private IEnumerator<object?> StatRoutine()
    {
        Debug.Log($"{_speedV}///////{_lifeV}///////{_jumpV}");
        if (speedSlider.IsAlive()) speedSlider.value = _speedV;
        if (lifeSlider.IsAlive()) lifeSlider.value = _lifeV;
        if (jumpSlider.IsAlive()) jumpSlider.value = _jumpV;
        yield return null;
    }

    /// <summary>An owned skin goes on the model; the one already on it changes nothing.</summary>
    public void ResetPicture(Sprite? image, int id)
    {
        if (characterImage.IsAlive() && characterImage.skinId == id) return;
        if (characterImage.IsAlive()) characterImage.Show(characterID, id);
        selectedSkin = image;
        selectedSkinID = id;
        MarkChosenSkin();
        SetUseButton("USE IT", true);
    }

    /// <summary>
    /// The use button: buys a jelly not yet owned; puts the suitable jelly (and the skin chosen) to use and starts
    /// the room again with it; for any other jelly, says which one suits the room.
    /// </summary>
    public void SelectCurrentCharacter()
    {
        if (!characterUnlocked) ShowJellyBuyAlert();
        else
        {
            bool night = JellySuitability.CurrentIsNight();
            var suitable = JellySuitability.SuitableJelly(LoadLevelData.currentThemeID, night);
            if (suitable == characterID) UseJelly();
            else { if (MainUIManager.instance.IsAlive()) MainUIManager.instance.ShowJellySelectionAlert(characterID); }
        }
        PlayButton();
    }

    private void UseJelly()
    {
        if (selectedSkinID >= 0)
        {
            if (getCharacterDetails.IsAlive() && getCharacterDetails.playerImage.AliveOrNull() is { } picture) picture.sprite = selectedSkin;
            Prefs.SetInt(PrefKeys.CurrentPlayerSkin(characterID), selectedSkinID);
        }
        Prefs.SetInt(PrefKeys.SelectedPlayer, characterID);
        SetUseButton("USED", false);
        HideCharacterDetails();
        var ui = MainUIManager.instance;
        if (ui.IsAlive()) ui.GetPreviousUI();
        GameManager.Instance?.SetPlayer();
        Loader.LoadMainScene();
    }
}
