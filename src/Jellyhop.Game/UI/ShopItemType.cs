namespace Jellyhop.Game;

/// <summary>The carousel's starting page.</summary>
public enum ShopItemType { COIN = 0, DIAMOND = 1, JAR = 2 }
