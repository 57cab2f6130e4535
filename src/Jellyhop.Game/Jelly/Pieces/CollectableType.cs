/*
 * Tells a Collectable's kinds apart.
 */
namespace Jellyhop.Game;

/// <summary>
/// COIN is 0, so an unset collectableType means a coin.
/// </summary>
public enum CollectableType { COIN = 0, DIAMOND = 1, JAR = 2 }
