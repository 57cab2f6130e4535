namespace Jellyhop.Game;

/// <summary>Where a <see cref="Cycle"/> is heading.</summary>
public enum CycleTarget
{
    /// <summary>Keep going out and home.</summary>
    Loop = 0,
    /// <summary>Return home and stay there.</summary>
    Home = 1,
    /// <summary>Go out and stay there.</summary>
    Out = 2,
}
