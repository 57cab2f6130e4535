/*
 * Picks which of the purse's counts AssignText binds its label to.
 */
namespace Jellyhop.Game;

public enum AssignType { NONE = 0, COIN = 1, DIAMOND = 2, JAR = 3 }
