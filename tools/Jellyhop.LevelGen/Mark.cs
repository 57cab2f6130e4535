namespace Jellyhop.LevelGen;

/// <summary>
/// Where the solver's player taps: once the jelly's centre passes <see cref="X"/> it taps, and again at the
/// frames after that in <see cref="Taps"/> (0 is the first tap). <see cref="StarOnly"/> marks are the detours of
/// the three-star run (a bonus arc of coins, a high diamond); the plain winning run leaves them out.
/// </summary>
public sealed record Mark(float X, int[] Taps, bool StarOnly, string What);
