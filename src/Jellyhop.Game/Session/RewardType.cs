namespace Jellyhop.Game;

/// <summary>The currency an achievement pays.</summary>
public enum RewardType { COIN = 0, DIAMOND = 1, JAR = 2 }
