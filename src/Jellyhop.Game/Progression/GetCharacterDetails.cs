using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>One jelly's card on the character screen: its picture in the skin it wears, its name, and its price
/// under a lock while it is not owned. Tapping it opens the details.</summary>
public sealed class GetCharacterDetails : Behaviour
{
    public Text? characterNameTXT;
    public Text? jarAmountTXT;
    public Image? playerImage;
    public Image? lockImage;
    /// <summary>Shown on the card of the jelly in use.</summary>
    public GameObject? inUseObject;

    public SpawnCharacters? characterSpawner;
    /// <summary>Template name of the jelly's splash object; empty while the jelly is not yet available.</summary>
    public string character = "";
    public string playerName = "", description = "";
    public Sprite? playerSprite;
    public string unlockPrice = "";
    public float speed, life, jump;
    public int characterID;
    public int pricetoUnlock;

    public void GetPlayerData(int id, string name, string des, Sprite? levelSprite, Sprite? lockSprite, int price,
        float playerSpeed, float playerLife, float playerJump, string player, SpawnCharacters spawner)
    {
        characterID = id;
        playerName = name;
        description = des;
        playerSprite = levelSprite;
        speed = playerSpeed;
        life = playerLife;
        jump = playerJump;
        character = player;
        characterSpawner = spawner;
        if (characterNameTXT.IsAlive()) characterNameTXT.text = name;
        if (playerImage.IsAlive()) playerImage.sprite = levelSprite;
        if (lockImage.IsAlive()) lockImage.sprite = lockSprite ?? lockImage.sprite;
        pricetoUnlock = price;
        unlockPrice = Numbers.Of(price);
        if (jarAmountTXT.IsAlive()) jarAmountTXT.text = unlockPrice;
        if (inUseObject.IsAlive()) inUseObject.SetActive(Prefs.GetInt(PrefKeys.SelectedPlayer, 0) == id);
    }

    /// <summary>The card's tap.</summary>
    public void ShowCharacterDetails()
    {
        if (characterSpawner.IsAlive()) characterSpawner.ShowCharacterDetails(playerName, characterID, description, playerSprite, speed / 10f, life / 100f,
            jump / 10f, unlockPrice, IsUnlocked(), this);
        SpawnCharacters.PlayButton();
    }

    /// <summary>The lock's plate is shown only while the jelly is locked.</summary>
    public void SetCharacterState(bool isUnlocked)
    {
        var plate = lockImage.IsAlive() ? lockImage.transform.parent : null;
        if (plate.IsAlive()) plate.gameObject.SetActive(!isUnlocked);
    }

    /// <summary>The first jelly is always owned (and stored as owned the first time it is asked about).</summary>
    public bool IsUnlocked()
    {
        if (characterID == 0)
        {
            if (Prefs.GetInt(PrefKeys.Character(0), 0) != 1) Prefs.SetInt(PrefKeys.Character(0), 1);
            return true;
        }
        return Prefs.GetInt(PrefKeys.Character(characterID), 0) == 1;
    }

    public void SelectCurrentCharacter()
    {
        if (IsUnlocked()) Prefs.SetInt(PrefKeys.SelectedPlayer, characterID);
        else BuyCharacter();
    }

    /// <summary>Pays the price and stores the jelly as owned, or shows the short-of-coins popup; never both.</summary>
    public void BuyCharacter()
    {
        var spawner = characterSpawner;
        if (spawner.IsAlive()) spawner.characterPopupActive = true;
        // A second press of a question already answered finds the jelly owned and pays nothing.
        if (IsUnlocked())
        {
            if (spawner.IsAlive()) spawner.ShowCharacterDetails(playerName, characterID, description, playerSprite, speed / 10f, life / 100f, jump / 10f, unlockPrice, true, this);
            return;
        }
        var wallet = Wallet.instance;
        if (!wallet.IsAlive() || wallet.totalCoinAmount < pricetoUnlock)
        {
            if (spawner.IsAlive()) spawner.ShowPopup(false);
            return;
        }
        wallet.DeductCoins(pricetoUnlock);
        Prefs.SetInt(PrefKeys.Character(characterID), 1);
        if (spawner.IsAlive()) spawner.ShowPopup(true);
        if (spawner.IsAlive()) spawner.ShowCharacterDetails(playerName, characterID, description, playerSprite, speed / 10f, life / 100f, jump / 10f, unlockPrice, true, this);
        SetCharacterState(true);
    }
}
