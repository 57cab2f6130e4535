namespace Jellyhop.Game;

/// <summary>How a shop item is paid: by watching an advert or in diamonds.</summary>
public enum PurchaseType { Ad = 0, Price = 1 }
