namespace Jellyhop.Game;

/// <summary>One objective switch of a level: whether it applies, and the amount it asks for.</summary>
public sealed class Objective
{
    public bool useIt;
    public int usingAmount;
}
