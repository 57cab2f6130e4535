namespace Jellyhop.Game;

/// <summary>The shop's tabs, in button order.</summary>
public enum TabType { COIN = 0, DIAMOND = 1, JAR = 2 }
