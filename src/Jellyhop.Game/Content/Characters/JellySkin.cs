using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Characters;

/// <summary>
/// One skin of a jelly: the translucent shell (its alpha is how clear the jelly is), the denser core seen through
/// it, the inner glow (emission; strong on neon jellies), and the colour of its splashes and trail.
/// </summary>
public readonly record struct JellySkin(string name, Color shell, Color core, Color emission, Color splash, float glossiness = 0.92f);
