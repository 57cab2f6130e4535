namespace Jellyhop.Game;

/// <summary>Message popup kinds.</summary>
public enum PopType { NOINTERNET = 0, NOADS = 1, REWARD = 2 }
