namespace Jellyhop.Game;

/// <summary>
/// How often the daily reward's spin comes back: every twelve hours (a spin in the morning and one in the
/// evening), and on every new calendar day whatever is left of the period.
/// </summary>
public static class DailyRewardPeriod
{
    public const int Hours = 12, Minutes = 0, Seconds = 0;
}
