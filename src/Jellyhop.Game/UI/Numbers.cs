using System.Globalization;

namespace Jellyhop.Game;

/// <summary>
/// Decimal texts of whole numbers for labels that change during play (score, counters, timer). The common range is
/// made once, the first time any is asked for, so a running level writes its labels without allocating.
/// </summary>
public static class Numbers
{
    /// <summary>Numbers below this come from the table; a level's score stays well inside it.</summary>
    public const int Cached = 20000;

    private static string[]? s_table;

    public static string Of(int value)
    {
        if ((uint)value < Cached)
        {
            var t = s_table ??= Build();
            return t[value];
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] Build()
    {
        var t = new string[Cached];
        for (int i = 0; i < t.Length; i++) t[i] = i.ToString(CultureInfo.InvariantCulture);
        return t;
    }
}
