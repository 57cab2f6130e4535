/*
 * Shows one shop entry and turns a click on it into either an advert request or a diamond
 * exchange. LoadItemDetails must run first, since the click works from the id, cost, reward and
 * kind it stores. An exchange only opens a popup through TabGroup, passing on the reward, the cost
 * and whether diamonds are short; the wallet is read here but not changed.
 */
using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>One shop entry: its amount, description and pictures, and the price or the advert marker.</summary>
public sealed class ShopItem : Behaviour
{
    public Text? amountTXT, priceTXT, descriptionTXT;
    public Image? amountTypeIcon, shopItemImage, shopBG;
    public GameObject? ad;
    /// <summary>The plate behind the price label, shown and hidden with it.</summary>
    public GameObject? pricePlate;
    public string itemID = "";
    public int exchangeValue, rewardAmount;
    public InAppType inAppType;
    /// <summary>Diamonds still missing for the exchange.</summary>
    public int remainingValue;

    public void LoadItemDetails(string shopID, int amount, string price, int exValue, string description,
        Sprite? bg, Sprite? icon, Sprite? item, PurchaseType type, InAppType intype)
    {
        rewardAmount = amount;
        itemID = shopID;
        exchangeValue = exValue;
        inAppType = intype;
        if (amountTXT.IsAlive()) amountTXT.text = Numbers.Of(amount);
        if (descriptionTXT.IsAlive()) descriptionTXT.text = description;
        if (shopBG.IsAlive()) shopBG.sprite = bg;
        if (amountTypeIcon.IsAlive()) amountTypeIcon.sprite = icon;
        if (shopItemImage.IsAlive()) shopItemImage.sprite = item;
        // The purchase type decides only what is shown. A click goes by itemID being "Ad", so the
        // type and the id passed in have to agree.
        bool isAd = type == PurchaseType.Ad;
        if (ad.IsAlive()) ad.SetActive(isAd);
        if (priceTXT)
        {
            priceTXT!.gameObject.SetActive(!isAd);
            if (pricePlate.IsAlive()) pricePlate.SetActive(!isAd);
            if (!isAd) priceTXT.text = price;
        }
    }

    public void OnClickButton()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
        bool isAd = itemID == "Ad";
        switch (inAppType)
        {
            case InAppType.COIN:
                if (isAd) ShowAdforCoin(); else VerifyExchangeValue();
                break;
            case InAppType.JAR:
                if (isAd) ShowAdforJar(); else VerifyExchangeValue();
                break;
            case InAppType.DIAMOND:
                if (isAd) ShowAdforDiamond();
                break;
        }
    }

    public void VerifyExchangeValue()
    {
        var group = TabGroup.instance;
        // Without a wallet the balance counts as 0, so an item with a positive cost leads to the
        // popup for missing diamonds.
        int diamonds = Wallet.instance?.totalDiamondAmount ?? 0;
        // Holding exactly the cost is enough. With a cost of 50 and 30 diamonds held,
        // remainingValue becomes 20 and the popup is opened with true; with 50 held it is opened
        // with false and remainingValue keeps its earlier value.
        if (diamonds < exchangeValue)
        {
            remainingValue = exchangeValue - diamonds;
            if (group.IsAlive()) group.ShowPopup(InsufficientText(remainingValue), rewardAmount, exchangeValue, inAppType, true);
        }
        else { if (group.IsAlive()) group.ShowPopup(DeductText(exchangeValue), rewardAmount, exchangeValue, inAppType, false); }
    }

    public static string InsufficientText(int missing) =>
        "You need " + Numbers.Of(missing) + (missing == 1 ? " more diamond" : " more diamonds") + " for this. Get diamonds now?";

    public static string DeductText(int cost) => Numbers.Of(cost) + " Diamonds will be deducted from your wallet.";

    public void ShowAdforCoin() => RequestAdvert(AdConstants.coinID);
    public void ShowAdforDiamond() => RequestAdvert(AdConstants.diamondID);
    public void ShowAdforJar() => RequestAdvert(AdConstants.jarId);

    /// <summary>
    /// The check runs as a coroutine on this item and answers through the callback. The managers
    /// are looked up again there, because the one found at the click may be gone by the time the
    /// answer comes. Without a connection the player gets the no-internet popup in place of the
    /// advert.
    /// </summary>
    private void RequestAdvert(string reward)
    {
        var ads = AdsManager.instance;
        if (!ads.IsAlive()) return;
        StartCoroutine(ads.CheckNetworkConnection(isConnected =>
        {
            if (isConnected) { if (AdsManager.instance.IsAlive()) AdsManager.instance.PlayRewardedAd(reward); }
            else { if (PopupManager.instance.IsAlive()) PopupManager.instance.ShowPopup(PopType.NOINTERNET, "", false, null, false); }
        }));
    }
}
