/*
 * Builds a fixed HUD out of canvas elements and keeps its score label current. Build registers the
 * textures, creates the canvas and adds each element through Img or Label, which both position it
 * with Place and count it in graphics. Coordinates are written for a 1280×720 layout and scaled by
 * K on the way in. Build ends by attaching a TestCanvasUpdater to the root, whose Update calls
 * Refresh to compare the scene's tap count with the one last shown.
 */
using System.Numerics;
using Jellyhop.Engine;
using EngineImage = Jellyhop.Engine.Image;

namespace Jellyhop.Desktop.Diagnostics;

/// <summary>
/// The test scene's HUD built with the UI toolkit (40 graphics on one canvas, laid out for 1920×1080 and
/// scaled to the window): the same picture <see cref="TestHud"/> paints by hand for the bench's reference.
/// </summary>
internal sealed class TestCanvas
{
    private const float K = 1.5f; // the hand-painted HUD is laid out for 1280 wide; the canvas for 1920
    public Text score = null!;
    public EngineImage timer = null!, health = null!;
    public int graphics;
    private readonly TestScene _scene;
    /// <summary>
    /// Starts at -1 so that a count of 0 already differs and the first Refresh writes the label.
    /// </summary>
    private int _shownTaps = -1;

    private TestCanvas(TestScene scene) { _scene = scene; }

    public static TestCanvas Build(TestScene scene)
    {
        var t = new TestCanvas(scene);
        RegisterSprites(scene);
        var root = new GameObject("HUD Canvas");
        root.AddComponent<Canvas>();
        var ink = new Color(0.2f, 0.16f, 0.3f, 1f);
        var cream = new Color(1f, 0.97f, 0.9f, 0.92f);
        var track = new Color(0.2f, 0.16f, 0.3f, 0.35f);

        var panel = t.Img(root, "ScorePanel", 24, 20, 360, 120, cream, "ui/rounded", ImageType.Sliced);
        t.Label(panel, "Title", 0, 8, 360, 48, "Jellyhop", 40, ink);
        t.score = t.Label(panel, "Score", 0, 60, 360, 40, "SCORE 001250", 28, new Color(0.85f, 0.35f, 0.45f));

        var ring = t.Img(root, "TimerTrack", 1280 - 24 - 110, 20, 110, 110, track, "ui/disc", ImageType.Simple);
        t.timer = t.Img(ring, "TimerFill", 0, 0, 110, 110, new Color(0.3f, 0.85f, 0.5f), "ui/disc", ImageType.Filled);
        t.timer.fillMethod = FillMethod.Radial360;
        t.timer.fillAmount = 0.68f;
        // The face is centred in the ring: 18 + 74 + 18 = 110, which leaves a band 18 wide for the
        // fill to show in.
        t.Img(ring, "TimerFace", 18, 18, 74, 74, cream, "ui/disc", ImageType.Simple);
        t.Label(ring, "TimerText", 0, 0, 110, 110, "7s", 30, ink);

        var bar = t.Img(root, "HealthTrack", 420, 36, 440, 30, new Color(0.2f, 0.16f, 0.3f, 0.45f), "ui/rounded", ImageType.Sliced);
        // Inset by 4 on each side of the 440×30 track, hence 432×22. It has no sprite, so no entry
        // of s_sprites is looked up.
        t.health = t.Img(bar, "HealthFill", 4, 4, 432, 22, new Color(1f, 0.55f, 0.3f), null, ImageType.Filled);
        t.health.fillMethod = FillMethod.Horizontal;
        t.health.fillOrigin = FillOrigin.Left;
        t.health.fillAmount = 0.68f;
        t.Label(bar, "HealthText", 0, 34, 440, 24, "HEALTH", 20, ink);

        var card = t.Img(root, "PortraitCard", 24, 720 - 24 - 250, 210, 250, cream, "ui/rounded", ImageType.Sliced);
        t.Img(card, "Portrait", 15, 15, 180, 180, Color.white, "portrait", ImageType.Simple);
        t.Label(card, "Name", 0, 200, 210, 40, "Bubblegum", 24, ink);

        var colors = new[] { new Color(1f, 0.8f, 0.2f), new Color(0.35f, 0.75f, 1f), new Color(0.95f, 0.45f, 0.6f) };
        for (int i = 0; i < 9; i++)
        {
            // Slots are 54 wide at a step of 62, leaving gaps of 8. The first starts at 1280 - 24
            // - 558 = 698 and the ninth at 1194.
            var slot = t.Img(root, "Slot" + i, 1280 - 24 - 9 * 62 + i * 62, 720 - 24 - 56, 54, 56, cream, "ui/rounded", ImageType.Sliced);
            var icon = t.Img(slot, "Icon", 9, 6, 36, 36, colors[i % 3], "ui/disc", ImageType.Filled);
            icon.fillMethod = FillMethod.Radial360;
            // Fills rise from 1/9 in the first slot to a full disc in the ninth, so the row covers
            // nine different radial fills.
            icon.fillAmount = (i + 1) / 9f;
            t.Label(slot, "Count", 0, 38, 54, 18, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 14, ink);
        }
        root.AddComponent<TestCanvasUpdater>().owner = t;
        return t;
    }

    /// <summary>The score label follows the jelly's taps, rewritten only when they change.</summary>
    internal void Refresh()
    {
        int taps = _scene.jelly.taps;
        if (taps == _shownTaps) return;
        _shownTaps = taps;
        // Three taps give 1250 + 30, shown as "SCORE 001280"; zero taps give the same text Build
        // put there.
        score.text = "SCORE " + (1250 + 10 * taps).ToString("000000", System.Globalization.CultureInfo.InvariantCulture);
    }

    // Places an element by its top-left corner and size in the 1280×720 layout of the hand-painted HUD.
    private static RectTransform Place(GameObject parent, string name, float x, float y, float w, float h, out GameObject go)
    {
        go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        // The (0, 1) vectors refer to the parent's top-left corner, and y is negated because it
        // grows upwards here but downwards in the layout. An element at 24, 20 sized 360×120
        // becomes 36, -30 and 540×180.
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x * K, -y * K), new Vector2(w * K, h * K));
        return rt;
    }

    private EngineImage Img(GameObject parent, string name, float x, float y, float w, float h, Color c, string? sprite, ImageType type)
    {
        Place(parent, name, x, y, w, h, out var go);
        var img = go.AddComponent<EngineImage>();
        img.color = c;
        img.type = type;
        img.raycastTarget = false;
        // A name missing from s_sprites throws here, so a new sprite needs an entry there as well
        // as a texture in RegisterSprites.
        if (sprite != null) img.sprite = s_sprites[sprite];
        // Img and Label each add one: 13 fixed elements plus 9 slots of 3 make the 40 graphics
        // that the bench comparison relies on.
        graphics++;
        return img;
    }

    private EngineImage Img(EngineImage parent, string name, float x, float y, float w, float h, Color c, string? sprite, ImageType type) =>
        Img(parent.gameObject, name, x, y, w, h, c, sprite, type);

    private Text Label(EngineImage parent, string name, float x, float y, float w, float h, string text, float size, Color c)
    {
        Place(parent.gameObject, name, x, y, w, h, out var go);
        var label = go.AddComponent<Text>();
        label.text = text;
        // The font size is scaled like the positions, so 40 becomes 60 and text keeps its
        // proportion to the boxes.
        label.fontSize = size * K;
        label.color = c;
        label.alignment = TextAnchor.MiddleCenter;
        label.wrap = false;
        graphics++;
        return label;
    }

    /// <summary>
    /// The border of 24 on "ui/rounded" matches the corner radius drawn in RegisterSprites; change
    /// both together, or sliced panels stretch their corners.
    /// </summary>
    private static readonly Dictionary<string, Sprite> s_sprites = new()
    {
        ["ui/disc"] = new Sprite("ui/disc", 128, 128),
        ["ui/rounded"] = new Sprite("ui/rounded", 64, 64, new Vector4(24, 24, 24, 24)),
        ["portrait"] = new Sprite("portrait", 256, 256),
    };

    private static void RegisterSprites(TestScene scene)
    {
        // A radius of 64 is half of 128, which turns the rounded rectangle into a disc.
        SpriteImages.Register("ui/disc", PixelTexture.RoundedRect(128, 128, 64f));
        SpriteImages.Register("ui/rounded", PixelTexture.RoundedRect(64, 64, 24f));
        SpriteImages.Register("portrait", scene.portrait);
    }

}

/// <summary>Runs <see cref="TestCanvas.Refresh"/> each frame.</summary>
internal sealed class TestCanvasUpdater : Behaviour
{
    /// <summary>
    /// Set by Build only after AddComponent has returned, so Update accepts null until then.
    /// </summary>
    public TestCanvas? owner;
    public override void Update() => owner?.Refresh();
}
