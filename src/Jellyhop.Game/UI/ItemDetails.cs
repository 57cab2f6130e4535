namespace Jellyhop.Game;

/// <summary>One shop entry: an advert item (watch, receive) or an exchange item (pay diamonds, receive).</summary>
public sealed class ItemDetails
{
    public PurchaseType purchaseType;
    /// <summary>Amount of the tab's currency granted.</summary>
    public int rewardAmount;
    public string price = "";
    /// <summary>Diamonds an exchange costs.</summary>
    public int exchangeValue;
    public string description = "";
    public string bgSprite = "";
    public string rewardTypeIcon = "";
    public string shopItemSprite = "";
    /// <summary>"Ad" marks an advert item.</summary>
    public string inAppID = "";
}
