using Jellyhop.Game;

namespace Jellyhop.Tests.UI.EndScreens;

/// <summary>
/// Gives every room a chosen number of day and night levels for one test, by repeating the shipped records, and
/// puts the shipped lists back afterwards (the level data is loaded once per process).
/// </summary>
internal sealed class ShortContent : IDisposable
{
    private readonly List<(ThemeData theme, LevelData[] day, LevelData[] night)> _saved = new();

    public ShortContent(int day, int night)
    {
        foreach (var theme in LevelDetails.Instance!.themes)
        {
            _saved.Add((theme, theme.all_DayLevels, theme.all_NightLevels));
            theme.all_DayLevels = Repeat(theme.all_DayLevels, day);
            theme.all_NightLevels = Repeat(theme.all_NightLevels, night);
        }
    }

    private static LevelData[] Repeat(LevelData[] source, int count)
    {
        var list = new LevelData[count];
        for (int i = 0; i < count; i++) list[i] = source[i % source.Length];
        return list;
    }

    public void Dispose()
    {
        foreach (var (theme, day, night) in _saved)
        {
            theme.all_DayLevels = day;
            theme.all_NightLevels = night;
        }
    }
}
