using Jellyhop.Game;

namespace Jellyhop.LevelRuns;

/// <summary>How one attempt at a level ended: the session state, the frames played, the session's own time,
/// coins, diamonds and stars, why the jelly died if it did, where it was, and the frames it tapped in.</summary>
public readonly record struct RunOutcome(GameState State, int Frames, float Time, int Coins, int Diamonds, int Stars,
    string DeathReason, float X, float Y, int[] Taps)
{
    public bool Won => State == GameState.Win;

    public override string ToString() => Won
        ? $"won in {Frames} frames ({Time:0.00} s), {Coins} coins, {Diamonds} diamonds, {Stars} stars"
        : $"{State} after {Frames} frames at x {X:0.00}, y {Y:0.00} ({DeathReason})";
}
