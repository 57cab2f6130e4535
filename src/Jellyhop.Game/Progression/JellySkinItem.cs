using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>One skin of the jelly in the details panel: its picture, and its price under a lock until bought.</summary>
public sealed class JellySkinItem : Behaviour
{
    public Image? skinImage;
    public GameObject? lockObject;
    public Text? priceTXT;
    /// <summary>The ring shown around the skin the panel's model wears.</summary>
    public GameObject? chosenObject;

    public SpawnCharacters? characterSpawner;
    public int skinID;
    public int characterID;
    public int price;
    public Sprite? currentSkin;

    public void GetSkinData(int id, int jellyID, int priceAmount, Sprite? skin, SpawnCharacters spawner)
    {
        skinID = id;
        characterID = jellyID;
        price = priceAmount;
        currentSkin = skin;
        characterSpawner = spawner;
        if (priceTXT.IsAlive()) priceTXT.text = Numbers.Of(priceAmount);
        if (skinImage.IsAlive()) skinImage.sprite = skin;
    }

    /// <summary>Skin 0 of every jelly is owned from the start (and stored so the first time it is asked about).</summary>
    public bool IsUnlocked()
    {
        var key = PrefKeys.SkinUnlocked(characterID, skinID);
        if (skinID == 0)
        {
            if (Prefs.GetInt(key, 0) != 1) Prefs.SetInt(key, 1);
            return true;
        }
        return Prefs.GetInt(key, 0) == 1;
    }

    public void SetSkinState(bool state)
    {
        if (lockObject.IsAlive()) lockObject.SetActive(!state);
    }

    /// <summary>The skin's tap: an owned skin goes on the model; another asks whether to buy it.</summary>
    public void OnClick()
    {
        if (IsUnlocked()) UseCurrentSkin();
        else if (characterSpawner.IsAlive())
        {
            characterSpawner.currentJellySkin = this;
            characterSpawner.ShowJellySkinAlert(currentSkin);
        }
        SpawnCharacters.PlayButton();
    }

    public void UseCurrentSkin() => characterSpawner.AliveOrNull()?.ResetPicture(currentSkin, skinID);

    /// <summary>Pays the price and stores the skin as owned, or shows the short-of-coins popup; never both.</summary>
    public void BuyCurrentSkin()
    {
        if (IsUnlocked())
        {
            UseCurrentSkin();
            return;
        }
        var wallet = Wallet.instance;
        if (!wallet.IsAlive() || wallet.totalCoinAmount < price)
        {
            if (characterSpawner.IsAlive()) characterSpawner.ShowSkinPopup(false, null);
            return;
        }
        wallet.DeductCoins(price);
        Prefs.SetInt(PrefKeys.SkinUnlocked(characterID, skinID), 1);
        if (characterSpawner.IsAlive()) characterSpawner.ShowSkinPopup(true, currentSkin);
        SetSkinState(IsUnlocked());
        UseCurrentSkin();
    }
}
