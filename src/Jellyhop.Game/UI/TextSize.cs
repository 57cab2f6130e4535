using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The text size option: every label of the screens grows by the chosen factor, as far as its own rectangle lets
/// it (a label that would spill out of its box or wrap onto more lines than the box holds grows less), and never
/// shrinks below the size it was designed at. The designed sizes are remembered per label, so the option can be
/// changed back and forth.
/// </summary>
public sealed class TextSize : Behaviour
{
    private static readonly Singleton<TextSize> s_instance = new();

    [ReturnsAliveOrNull]

    public static TextSize? Instance => s_instance.Instance;

    private readonly Dictionary<Text, float> _designed = new();

    public override void Awake() => s_instance.Replace(this);

    public override void OnDestroy() => s_instance.Release(this);

    public override void Start() => ApplyAll();

    /// <summary>Puts the chosen size on every label there is now.</summary>
    public static void Apply()
    {
        var sizer = Instance;
        if (sizer.IsAlive()) sizer.ApplyAll();
    }

    public void ApplyAll()
    {
        float target = AccessOptions.TextScale;
        var labels = FindObjectsOfType<Text>(true);
        for (int i = 0; i < labels.Count; i++)
        {
            var t = labels[i];
            if (!_designed.TryGetValue(t, out float size))
            {
                size = t.fontSize;
                _designed[t] = size;
            }
            t.fontSize = size * Fitting(t, size, target);
        }
    }

    /// <summary>A label's lines may stand this much taller than its box: boxes leave room round their text, and
    /// a line that grows into that room does not reach the next control.</summary>
    public const float HeightAllowance = 1.3f;

    /// <summary>The largest factor from <paramref name="target"/> down to 1, in steps of 5 %, at which the label
    /// keeps its line count (no new wrapping), stays inside its box's width and within
    /// <see cref="HeightAllowance"/> of its height.</summary>
    public static float Fitting(Text t, float designedSize, float target)
    {
        if (target <= 1f) return 1f;
        var box = t.rectTransform.rect;
        t.fontSize = designedSize;
        int designedLines = t.lineCount;
        for (float s = target; s > 1f; s -= 0.05f)
        {
            t.fontSize = designedSize * s;
            var need = t.preferredSize;
            bool fits = t.lineCount <= designedLines && need.Y <= box.height * HeightAllowance + 1f &&
                        (t.wrap || need.X <= box.width + 1f);
            if (fits) return s;
        }
        return 1f;
    }
}
