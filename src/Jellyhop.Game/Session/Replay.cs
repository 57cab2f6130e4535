using System.Globalization;
using System.Text;

namespace Jellyhop.Game;

/// <summary>
/// A recorded winning run: the physics steps of play at which the taps came, and what the run must be played on
/// to come out the same (the level file's hash, the tuning's hash, the format, the character and skin), with what
/// it came to (the step of the level end, the score and the stars) and where the jelly went (for the ghost).
/// <para>
/// Kept as one line of text: <c>JR1|level hash|tuning hash|character|skin|end step|score|stars|taps|path</c>,
/// taps as step numbers joined by commas, the path as x:y pairs every <see cref="PathEvery"/> steps.
/// </para>
/// </summary>
public sealed class Replay
{
    public const string Format = "JR1";
    /// <summary>Physics steps between two points of the recorded path.</summary>
    public const int PathEvery = 1;
    /// <summary>Two points of the path further apart than this (units) are a jump the jelly was put through (a
    /// jar takes it in), not motion: the ghost keeps to the first until the second, rather than gliding across.</summary>
    public const float PathGap = 0.6f;
    /// <summary>The longest run a replay keeps, physics steps (ten minutes at 60 a second).</summary>
    public const int MaxSteps = 36000;
    public const int MaxTaps = 8000;

    public string levelHash = "", tuningHash = "";
    public int character, skin, endStep, score, stars;
    public int[] taps = [];
    /// <summary>x, y, x, y ... of the jelly after every <see cref="PathEvery"/>th step of play.</summary>
    public float[] path = [];

    public string Write()
    {
        var sb = new StringBuilder(64 + taps.Length * 6 + path.Length * 8);
        var inv = CultureInfo.InvariantCulture;
        sb.Append(Format).Append('|').Append(levelHash).Append('|').Append(tuningHash).Append('|')
            .Append(character.ToString(inv)).Append('|').Append(skin.ToString(inv)).Append('|')
            .Append(endStep.ToString(inv)).Append('|').Append(score.ToString(inv)).Append('|').Append(stars.ToString(inv)).Append('|');
        for (int i = 0; i < taps.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(taps[i].ToString(inv));
        }
        sb.Append('|');
        for (int i = 0; i + 1 < path.Length; i += 2)
        {
            if (i > 0) sb.Append(',');
            sb.Append(path[i].ToString("0.###", inv)).Append(':').Append(path[i + 1].ToString("0.###", inv));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reads a stored replay; null with <paramref name="reason"/> when the text is not one this game can read
    /// (another format, cut short, numbers out of range, taps out of order).
    /// </summary>
    public static Replay? Parse(string text, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(text)) { reason = "there is no recorded run"; return null; }
        if (text.Length > 2_000_000) { reason = "the recorded run is too long"; return null; }
        var parts = text.Split('|');
        if (parts.Length != 10 || parts[0] != Format) { reason = "the recorded run is in a format this version cannot read"; return null; }
        var r = new Replay { levelHash = parts[1], tuningHash = parts[2] };
        if (!Int(parts[3], 0, 1000, out r.character) || !Int(parts[4], 0, 1000, out r.skin) || !Int(parts[5], 1, MaxSteps, out r.endStep)
            || !Int(parts[6], int.MinValue / 2, int.MaxValue / 2, out r.score) || !Int(parts[7], 0, 3, out r.stars))
        {
            reason = "the recorded run is damaged";
            return null;
        }
        if (parts[8].Length > 0)
        {
            var t = parts[8].Split(',');
            if (t.Length > MaxTaps) { reason = "the recorded run has too many taps"; return null; }
            r.taps = new int[t.Length];
            for (int i = 0; i < t.Length; i++)
            {
                if (!Int(t[i], 0, r.endStep, out r.taps[i]) || (i > 0 && r.taps[i] < r.taps[i - 1])) { reason = "the recorded run's taps are damaged"; return null; }
            }
        }
        if (parts[9].Length > 0)
        {
            var p = parts[9].Split(',');
            if (p.Length > MaxSteps / PathEvery + 1) { reason = "the recorded path is too long"; return null; }
            r.path = new float[p.Length * 2];
            for (int i = 0; i < p.Length; i++)
            {
                var xy = p[i].Split(':');
                if (xy.Length != 2 || !Float(xy[0], out r.path[2 * i]) || !Float(xy[1], out r.path[2 * i + 1])) { reason = "the recorded path is damaged"; return null; }
            }
        }
        return r;
    }

    private static bool Int(string s, int min, int max, out int v) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v) && v >= min && v <= max;

    private static bool Float(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && MathF.Abs(v) < 1e6f;

    /// <summary>The jelly's recorded place after <paramref name="step"/> steps of play (between the two nearest points, for a path kept more sparsely).</summary>
    public System.Numerics.Vector2 PathAt(float step)
    {
        int n = path.Length / 2;
        if (n == 0) return default;
        float f = step / PathEvery;
        if (f <= 0f) return new(path[0], path[1]);
        int i = (int)f;
        if (i >= n - 1) return new(path[2 * (n - 1)], path[2 * (n - 1) + 1]);
        float t = f - i;
        float dx = path[2 * i + 2] - path[2 * i], dy = path[2 * i + 3] - path[2 * i + 1];
        if (dx * dx + dy * dy > PathGap * PathGap) return new(path[2 * i], path[2 * i + 1]);
        return new(path[2 * i] + dx * t, path[2 * i + 1] + dy * t);
    }
}
