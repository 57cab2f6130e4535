namespace Jellyhop.Game.Content.Characters;

/// <summary>The four death pictures of the game-over screen.</summary>
public enum JellyDeath
{
    /// <summary>Burned on a gas burner: charred, cross-eyed, smoking.</summary>
    Burnt,
    /// <summary>Cut in two by a cutter.</summary>
    Sliced,
    /// <summary>Splashed flat on the floor.</summary>
    Splashed,
    /// <summary>Any other end: seeing stars.</summary>
    Dizzy,
}
