using Jellyhop.Desktop.Ui;
using Jellyhop.Engine;
using Raylib_cs;
using EngineColor = Jellyhop.Engine.Color;

namespace Jellyhop.Desktop.Diagnostics;

/// <summary>
/// A HUD of 40 elements over the test scene: score panel with text, a radial timer, a health bar,
/// a row of icons, and the portrait render texture in a card. Laid out for a 1280×720 window.
/// </summary>
internal sealed class TestHud
{
    private readonly UiPainter _ui;
    private readonly TestScene _scene;
    private readonly char[] _score = "SCORE 000000".ToCharArray();
    private int _shownScore = -1;

    /// <summary>Elements drawn per frame (the bench reports it).</summary>
    public int elements { get; private set; }

    /// <summary>0..1, drives the radial timer and the bar.</summary>
    public float progress = 0.68f;
    public int score = 1250;

    public TestHud(UiPainter ui, TestScene scene) { _ui = ui; _scene = scene; }

    public void Draw()
    {
        int n = 0;
        _ui.Begin();
        var ink = new EngineColor(0.2f, 0.16f, 0.3f, 1f);
        var cream = new EngineColor(1f, 0.97f, 0.9f, 0.92f);

        // Score panel.
        _ui.Panel(new Rectangle(24, 20, 360, 120), 22, cream); n++;
        _ui.Text("Jellyhop", new Rectangle(24, 28, 360, 48), 40, ink, 0.5f, 0.5f); n++;
        score = 1250 + 10 * _scene.jelly.taps;
        UpdateScore();
        _ui.Text(_score, new Rectangle(24, 80, 360, 40), 28, new EngineColor(0.85f, 0.35f, 0.45f), 0.5f, 0.5f); n++;

        // Radial timer with its track, and a horizontal health bar.
        var ring = new Rectangle(1280 - 24 - 110, 20, 110, 110);
        var whole = new Rectangle(0, 0, _ui.disc.Width, _ui.disc.Height);
        _ui.Panel(ring, 55, new EngineColor(0.2f, 0.16f, 0.3f, 0.35f)); n++;
        _ui.Image(ring, _ui.disc, whole, new EngineColor(0.3f, 0.85f, 0.5f), PaintFill.Radial360, progress); n++;
        _ui.Panel(new Rectangle(ring.X + 18, ring.Y + 18, 74, 74), 37, cream); n++;
        _ui.Text("7s", ring, 30, ink, 0.5f, 0.5f); n++;

        var bar = new Rectangle(420, 36, 440, 30);
        _ui.Panel(bar, 15, new EngineColor(0.2f, 0.16f, 0.3f, 0.45f)); n++;
        _ui.Image(new Rectangle(bar.X + 4, bar.Y + 4, bar.Width - 8, bar.Height - 8), new EngineColor(1f, 0.55f, 0.3f), PaintFill.Horizontal, progress); n++;
        _ui.Text("HEALTH", new Rectangle(bar.X, bar.Y + 34, bar.Width, 24), 20, ink, 0.5f, 0f); n++;

        // Portrait card.
        var card = new Rectangle(24, 720 - 24 - 250, 210, 250);
        _ui.Panel(card, 18, cream); n++;
        _ui.Picture(new Rectangle(card.X + 15, card.Y + 15, 180, 180), _scene.portrait, EngineColor.white); n++;
        _ui.Text("Bubblegum", new Rectangle(card.X, card.Y + 200, card.Width, 40), 24, ink, 0.5f, 0.5f); n++;

        // Icon row: coins, diamonds, jars (27 small elements, making the HUD 40).
        for (int i = 0; i < 9; i++)
        {
            var slot = new Rectangle(1280 - 24 - 9 * 62 + i * 62, 720 - 24 - 56, 54, 56);
            _ui.Panel(slot, 12, cream); n++;
            _ui.Image(new Rectangle(slot.X + 9, slot.Y + 6, 36, 36), _ui.disc, whole, IconColor(i), PaintFill.Radial360, (i + 1) / 9f); n++;
            _ui.Text(s_digits[i], new Rectangle(slot.X, slot.Y + 38, slot.Width, 18), 14, ink, 0.5f, 0f); n++;
        }
        _ui.End();
        elements = n;
    }

    private static readonly string[] s_digits = { "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    private static EngineColor IconColor(int i) => (i % 3) switch
    {
        0 => new EngineColor(1f, 0.8f, 0.2f),
        1 => new EngineColor(0.35f, 0.75f, 1f),
        _ => new EngineColor(0.95f, 0.45f, 0.6f),
    };

    // The label is rewritten only when the value changes, in place.
    private void UpdateScore()
    {
        if (score == _shownScore) return;
        _shownScore = score;
        int v = Math.Clamp(score, 0, 999999);
        for (int i = _score.Length - 1; i >= 6; i--) { _score[i] = (char)('0' + v % 10); v /= 10; }
    }
}
