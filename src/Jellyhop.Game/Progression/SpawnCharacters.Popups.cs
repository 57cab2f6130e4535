/*
 * Drives the popups that sit over a jelly's details: a purchase question first, then an outcome.
 * Either question method records in willBuyCharacter what is on offer, and BuyJelly reads that
 * flag to send the purchase to the jelly's card or to the chosen skin. The outcome methods show
 * the unlocked popup or pass a price on to ShowShortOfCoins. Opening a question or outcome sets
 * characterPopupActive; answering yes leaves it set, and HideBuyPopup or HidePopup clears it.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

// The purchase question, its two answers, and the unlocked and short-of-coins popups over the details.
public sealed partial class SpawnCharacters
{
    public void ShowJellyBuyAlert()
    {
        characterPopupActive = true;
        // Must match the question on screen, because BuyJelly has no other way to tell a jelly
        // from a skin.
        willBuyCharacter = true;
        if (buyAlertMessageTXT.IsAlive()) buyAlertMessageTXT.text = "Would You Like To Buy " + jellyName + " Jelly?";
        if (buyTypeObjectImage.IsAlive()) buyTypeObjectImage.sprite = jellySprt;
        if (buyAlertPopup.IsAlive()) buyAlertPopup.SetActive(true);
    }

    public void ShowJellySkinAlert(Sprite? sprt)
    {
        characterPopupActive = true;
        willBuyCharacter = false;
        if (buyAlertMessageTXT.IsAlive()) buyAlertMessageTXT.text = "Would You Like To Buy This " + jellyName + " Jelly Skin?";
        if (buyTypeObjectImage.IsAlive()) buyTypeObjectImage.sprite = sprt;
        if (buyAlertPopup.IsAlive()) buyAlertPopup.SetActive(true);
    }

    /// <summary>The question's yes. The question closes first, so a second press has nothing to answer.</summary>
    public void BuyJelly()
    {
        if (!buyAlertPopup.IsAlive() || !buyAlertPopup.activeSelf) return;
        buyAlertPopup.SetActive(false);
        if (willBuyCharacter) { if (getCharacterDetails.IsAlive()) getCharacterDetails.BuyCharacter(); }
        else { if (currentJellySkin.IsAlive()) currentJellySkin.BuyCurrentSkin(); }
        PlayButton();
    }

    /// <summary>
    /// The question's no: nothing is bought and the details stay open beneath.
    /// </summary>
    public void HideBuyPopup()
    {
        if (buyAlertPopup.IsAlive()) buyAlertPopup.SetActive(false);
        characterPopupActive = false;
        PlayButton();
    }

    public void ShowPopup(bool isUnlocked)
    {
        characterPopupActive = true;
        if (isUnlocked)
        {
            if (unlockTXT.IsAlive()) unlockTXT.text = jellyName + " Jelly Unlocked";
            if (unlockedJellyImage.IsAlive()) unlockedJellyImage.sprite = jellySprt;
            if (unlockPopup.IsAlive()) unlockPopup.SetActive(true);
        }
        else ShowShortOfCoins(getCharacterDetails.AliveOrNull()?.pricetoUnlock ?? 0);
    }

    public void ShowSkinPopup(bool isUnlocked, Sprite? spr)
    {
        characterPopupActive = true;
        if (isUnlocked)
        {
            if (unlockTXT.IsAlive()) unlockTXT.text = jellyName + " New Skin Unlocked";
            if (unlockedJellyImage.IsAlive()) unlockedJellyImage.sprite = spr;
            if (unlockPopup.IsAlive()) unlockPopup.SetActive(true);
        }
        else ShowShortOfCoins(currentJellySkin.AliveOrNull()?.price ?? 0);
        // Runs for both outcomes, so the coin text is current while the details stay open.
        RefreshCoins();
    }

    private void ShowShortOfCoins(int price)
    {
        var wallet = Wallet.instance;
        // With a price of 500 and 120 coins, 380 are missing. A missing wallet counts as 0 coins,
        // so the whole price is shown, and the floor at 0 keeps a negative number out of the
        // message.
        int missing = Math.Max(0, price - (!wallet.IsAlive() ? 0 : wallet.totalCoinAmount));
        if (lockMessageTXT.IsAlive()) lockMessageTXT.text = "Not enough coins: " + Numbers.Of(missing) + " more needed.";
        if (lockedPopup.IsAlive()) lockedPopup.SetActive(true);
    }

    /// <summary>
    /// Closes whichever outcome popup is open, so one handler serves both.
    /// </summary>
    public void HidePopup()
    {
        if (unlockPopup.IsAlive()) unlockPopup.SetActive(false);
        if (lockedPopup.IsAlive()) lockedPopup.SetActive(false);
        characterPopupActive = false;
        PlayButton();
    }

    public void HideCharacterDetails()
    {
        if (characterDetails.IsAlive()) characterDetails.SetActive(false);
        characterDetailsActive = false;
        // The card shows the jelly as it stands now (bought, or its lock).
        if (getCharacterDetails.AliveOrNull() is { } card && card.character.Length != 0) card.SetCharacterState(card.IsUnlocked());
        RefreshCoins();
    }

    /// <summary>The short-of-coins popup's way to the coin shop; closing the shop comes back here.</summary>
    public void ShowCoinShop()
    {
        PlayButton();
        MainUIManager.instance?.ShowShopUI(TabType.COIN);
        // Together with the next call this clears both active flags, so neither stays set behind
        // the shop.
        HidePopup();
        HideCharacterDetails();
    }
}
