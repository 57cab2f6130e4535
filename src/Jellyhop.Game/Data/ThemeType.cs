/*
 * Day is 1 here, whereas a stored night switch of 1 means night.
 */
namespace Jellyhop.Game;

public enum ThemeType { NONE = 0, Day = 1, Night = 2 }
