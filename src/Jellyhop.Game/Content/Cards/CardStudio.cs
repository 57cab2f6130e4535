using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Game.Content.Cards;

/// <summary>
/// Draws the room cards one a frame: sets up a card's stage, lets the renderer draw its camera into the card's
/// texture, takes the stage down, and goes on to the next. The room's ambient light and clear colour are the
/// scene's, so each card sets its own while it is drawn and the studio puts the earlier ones back at the end
/// (or those a level set meanwhile). Without a renderer a stage waits <see cref="maxFrames"/> frames.
/// </summary>
public sealed class CardStudio : Behaviour
{
    public sealed record Job(string room, bool night, RenderTexture target);

    public readonly List<Job> jobs = new();
    public int maxFrames = 3;
    /// <summary>Frames to let go by first, so the start-up scene's first picture is not held up by a room.</summary>
    public int startDelayFrames = 2;

    private int _next, _waited;
    private GameObject? _stage;
    private Job? _shooting;
    private bool _saved;
    private Color _ambient, _background, _setAmbient, _setBackground;

    /// <summary>Cards drawn so far (or given up on when nothing draws).</summary>
    public int done { get; private set; }

    public override void Update()
    {
        if (startDelayFrames > 0) { startDelayFrames--; return; }
        if (_stage != null)
        {
            if (_shooting!.target.renderedFrames == 0 && ++_waited <= maxFrames) return;
            DestroyImmediate(_stage);
            _stage = null;
            done++;
        }
        if (_next >= jobs.Count)
        {
            Finish();
            return;
        }
        KeepForeignAtmosphere();
        _shooting = jobs[_next++];
        _waited = 0;
        _stage = RoomCards.Stage(_shooting.room, _shooting.night, RoomCards.StageOrigin);
        RoomDresser.ApplyAtmosphere(RoomPalette.For(_shooting.room, _shooting.night));
        if (_shooting.night) RenderSettings.ambientLight = Boost(RenderSettings.ambientLight, RoomCards.NightAmbientBoost);
        _setAmbient = RenderSettings.ambientLight;
        _setBackground = RenderSettings.backgroundColor;
        _stage.GetComponentInChildren<Camera>()!.targetTexture = _shooting.target;
    }

    private void Finish()
    {
        KeepForeignAtmosphere();
        if (_saved)
        {
            RenderSettings.ambientLight = _ambient;
            RenderSettings.backgroundColor = _background;
        }
        Destroy(gameObject);
        enabled = false;
    }

    // What the scene had before the studio (or set since: a level built while cards were still being drawn) is
    // what goes back at the end.
    private void KeepForeignAtmosphere()
    {
        if (_saved && RenderSettings.ambientLight == _setAmbient && RenderSettings.backgroundColor == _setBackground) return;
        _ambient = RenderSettings.ambientLight;
        _background = RenderSettings.backgroundColor;
        _saved = true;
    }

    private static Color Boost(Color c, float k) => new(MathF.Min(1f, c.r * k), MathF.Min(1f, c.g * k), MathF.Min(1f, c.b * k), c.a);

    public override void OnDestroy()
    {
        if (_stage != null) Destroy(_stage);
        _stage = null;
    }
}
