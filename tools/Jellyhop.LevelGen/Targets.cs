using Jellyhop.LevelRuns;

namespace Jellyhop.LevelGen;

/// <summary>
/// Star targets derived from the three-star run: its time plus 10 % (rounded up to the half second), 90 % of its
/// coins (rounded down) and all of its diamonds. The margins leave a player who follows the best line a little
/// room without giving the stars away to a run that skips the detours.
/// </summary>
public readonly record struct Targets(float Time, int Coins, int Diamonds)
{
    public const float TimeMargin = 1.1f, CoinShare = 0.9f;

    public static Targets From(RunOutcome three) => new(
        MathF.Ceiling(three.Time * TimeMargin * 2f) / 2f,
        (int)MathF.Floor(three.Coins * CoinShare),
        three.Diamonds);

    /// <summary>Stars a run earns against these targets, judged as the game judges.</summary>
    public int StarsOf(RunOutcome o) => (o.Time <= Time ? 1 : 0) + (o.Coins >= Coins ? 1 : 0) + (o.Diamonds >= Diamonds ? 1 : 0);
}
