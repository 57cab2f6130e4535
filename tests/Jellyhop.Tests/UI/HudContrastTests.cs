using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI;

/// <summary>
/// Every text of the HUD is readable whatever room is behind it: against the plate it sits on, laid over the
/// brightest and the darkest scene there could be, it keeps a contrast ratio of at least 4.5 to 1.
/// </summary>
public sealed class HudContrastTests
{
    private static float Lin(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    private static float Luminance(Color c) => 0.2126f * Lin(c.r) + 0.7152f * Lin(c.g) + 0.0722f * Lin(c.b);
    private static Color Over(Color top, Color below) => new(
        top.r * top.a + below.r * (1f - top.a), top.g * top.a + below.g * (1f - top.a), top.b * top.a + below.b * (1f - top.a), 1f);

    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// The colour behind a label over <paramref name="scene"/>, in drawing order: each ancestor's picture, and at
    /// every level the earlier siblings' pictures that lie under the label's middle (a card's face drawn before it).
    /// </summary>
    private static Color Behind(Text t, Color scene)
    {
        var path = new List<Transform>();
        for (var tr = t.transform; tr is not null; tr = tr.parent) path.Insert(0, tr);
        var middle = t.rectTransform.screenRect.center;
        var c = scene;
        for (int i = 0; i < path.Count; i++)
        {
            var node = path[i];
            if (i > 0)
            {
                var parent = path[i - 1];
                for (int k = 0; k < node.GetSiblingIndex(); k++)
                {
                    var sibling = parent.GetChild(k);
                    if (!sibling.gameObject.activeSelf) continue;
                    var img = sibling.GetComponent<Image>();
                    if (img is not null && img.enabled && img.rectTransform.screenRect.Contains(middle)) c = Over(img.color, c);
                }
            }
            var own = node.GetComponent<Image>();
            if (own is not null && own.enabled && own.color.a > 0f && node.GetComponent<UIState>() is null) c = Over(own.color, c);
        }
        return c;
    }

    [Fact]
    public void Every_HUD_text_keeps_a_contrast_of_4_5_to_1_over_any_room()
    {
        using var m = new MenuHost();
        m.Play();
        m.host.Step(30);
        var failures = new List<string>();
        // Hidden ones too (the lesson's panels, the popups): each is read against the plates it shows on.
        foreach (var t in MenuHost.Hud.GetComponentsInChildren<Text>(true))
        {
            if (t.text.Length == 0) continue;
            foreach (var scene in new[] { Color.white, Color.black })
            {
                var back = Behind(t, scene);
                float ratio = Ratio(Over(t.color, back), back);
                if (ratio < 4.5f) failures.Add($"'{t.text}' ({t.name}) over a {(scene.r > 0.5f ? "white" : "black")} scene: {ratio:F2}:1");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
