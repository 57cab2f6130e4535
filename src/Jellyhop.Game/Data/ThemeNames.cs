/*
 * Numbers the rooms from 1, unlike the zero-based index into `LevelDetails.themes`.
 */
namespace Jellyhop.Game;

public enum ThemeNames { NONE = 0, Kitchen = 1, Living_Room = 2, Attic = 3 }
