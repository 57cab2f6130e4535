namespace Jellyhop.Game;

/// <summary>Which currency a shop item grants.</summary>
public enum InAppType { COIN = 0, DIAMOND = 1, JAR = 2 }
