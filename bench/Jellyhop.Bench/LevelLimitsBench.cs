using System.Diagnostics;
using System.Text;
using Jellyhop.Game.Levels;

namespace Jellyhop.Bench;

/// <summary>
/// How long the reader takes to refuse the heaviest hostile level files: ten thousand pieces, a hundred thousand
/// open brackets, a level 1e8 units long, a file just under the size limit, a piece the size of the float range.
/// Each figure is the slowest of five refusals, in milliseconds.
/// </summary>
public static class LevelLimitsBench
{
    private const string Start = "{\"kind\":\"start\",\"position\":[0,0.45,0]}";
    private const string Path = "{\"kind\":\"path\",\"position\":[4,-0.5,0],\"size\":[12,1,2]}";
    private const string End = "{\"kind\":\"levelEnd\",\"position\":[8,2,0]}";

    public static void Run()
    {
        Refuse("levels.refuse_10000_pieces_ms", Pieces(10_000));
        Refuse("levels.refuse_deep_nesting_ms", "{\"pieces\":[" + Start + ",{\"kind\":\"path\",\"position\":" + new string('[', 100_000) + new string(']', 100_000) + "}]}");
        Refuse("levels.refuse_1e8_long_ms", "{\"pieces\":[" + Start + "," + Path + ",{\"kind\":\"levelEnd\",\"position\":[1e8,2,0]}]}");
        Refuse("levels.refuse_size_3e38_ms", "{\"pieces\":[" + Start + ",{\"kind\":\"path\",\"position\":[4,-0.5,0],\"size\":[3.4e38,1,2]}," + End + "]}");
        var big = Pieces(1900);
        Refuse("levels.refuse_spawn_overlap_1900_pieces_ms", big.Insert(big.Length - 2, ",{\"kind\":\"hazard\",\"type\":\"cutter\",\"position\":[0,0.5,0]}"));
    }

    private static string Pieces(int n)
    {
        var sb = new StringBuilder("{\"pieces\":[").Append(Start).Append(',').Append(Path).Append(',').Append(End);
        for (int i = 3; i < n; i++) sb.Append(",{\"kind\":\"collectable\",\"type\":\"coin\",\"position\":[").Append(1 + i % 6).Append(",0.4,0]}");
        return sb.Append("]}").ToString();
    }

    private static void Refuse(string name, string text)
    {
        double worst = 0;
        for (int i = 0; i < 5; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            try
            {
                LevelFileReader.Parse(text, "hostile.json");
                Console.Error.WriteLine($"{name}: the file was accepted");
                return;
            }
            catch (LevelFileException)
            {
            }
            worst = Math.Max(worst, Measure.ElapsedUs(t0) / 1000.0);
        }
        Measure.Print(name, worst, "ms");
    }
}
