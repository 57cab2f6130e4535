using System.Globalization;
using System.Text;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The frame-rate and memory label: a smoothed frame rate, the managed heap in mebibytes and its smoothed change
/// per frame in kibibytes, each written "+000.00" style. Written into one reusable buffer, and the label takes it
/// without building a new text, so showing it costs nothing per frame.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    public Text? label;
    /// <summary>The "advanced text" label; ours are one kind, so it is a second plain label when set.</summary>
    public Text? tmpLabel;
    public bool useAdvancedText;
    public bool richText;
    public bool updateText;
    public string format = "+000.00;-000.00";
    public float fpsAVG;
    public float gcMemory, lastGcMemory, gcMemoryInMB;
    public float gcDiff, gcDiffAVG, gcDiffAVGkB;
    public float byteToMB = 9.536743e-7f;
    public float byteTokB = 0.0009765625f;
    public readonly StringBuilder stringBuilder = new(50);

    private sealed class Flags { public bool selfdestruct; }
    private static readonly HostLocal<Flags> s_flags = new();

    /// <summary>Once set, every display removes itself on its next frame with its label shown.</summary>
    public static bool selfdestruct
    {
        get => s_flags.Value?.selfdestruct ?? false;
        set => s_flags.GetOrCreate(static () => new Flags())!.selfdestruct = value;
    }

    public void ToggleTextUpdate()
    {
        updateText = !updateText;
        if (label.IsAlive()) label.text = "FPS";
        if (tmpLabel.IsAlive()) tmpLabel.text = "FPS";
    }

    public static void DestroyAllFPSLabels() => selfdestruct = true;

    private void Number(float value)
    {
        Span<char> buf = stackalloc char[32];
        if (value.TryFormat(buf, out int n, format, CultureInfo.InvariantCulture)) stringBuilder.Append(buf[..n]);
    }

    public StringBuilder GetText()
    {
        stringBuilder.Clear();
        Number(1f / fpsAVG);
        stringBuilder.Append(" FPS\n");
        Number(gcMemoryInMB);
        stringBuilder.Append(" MB Total\n");
        Number(gcDiffAVGkB);
        stringBuilder.Append(" kB/frame");
        return stringBuilder;
    }

    public StringBuilder GetRichText()
    {
        stringBuilder.Clear();
        stringBuilder.Append("<color=#00ffffff>");
        Number(1f / fpsAVG);
        stringBuilder.Append("</color> FPS\n");
        Number(gcDiffAVGkB);
        stringBuilder.Append(" kB Diff\n");
        Number(gcMemoryInMB);
        stringBuilder.Append(" MB Total");
        return stringBuilder;
    }

    public override void Update()
    {
        if (!label || !label!.gameObject.activeInHierarchy) return;
        gcMemory = GC.GetTotalMemory(false);
        gcMemoryInMB = gcMemory * byteToMB;
        gcDiff = gcMemory - lastGcMemory;
        lastGcMemory = gcMemory;
        gcDiffAVG += (gcDiff - gcDiffAVG) * 0.03f;
        gcDiffAVGkB = gcDiffAVG * byteTokB;
        fpsAVG += (Time.unscaledDeltaTime - fpsAVG) * 0.03f;
        if (updateText)
        {
            if (useAdvancedText) { if (tmpLabel.IsAlive()) tmpLabel.SetText(GetText()); }
            else
            {
                label.richText = richText;
                label.SetText(richText ? GetRichText() : GetText());
            }
        }
        if (selfdestruct) Destroy(gameObject);
    }
}
