namespace Jellyhop.Game;

/// <summary>The lifetime counter a counter achievement watches; <see cref="None"/> watches nothing.</summary>
public enum MiscellaneousType { None = 0, Jump = 1, Powerup = 2, Death = 3, Interactable = 4 }
