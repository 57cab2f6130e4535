using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Levels;

namespace Jellyhop.Game;

/// <summary>
/// The ghost: a see-through jelly that goes the way a recorded run went, step for step beside the player's, from
/// the positions the run was recorded with. It has no collider and touches nothing; it is made while the level is
/// prepared, so play only moves it.
/// </summary>
public sealed class GhostRun : Behaviour
{
    /// <summary>Units behind the jelly's lane, so the two never fight for the same pixels.</summary>
    public const float LaneOffset = -0.45f;
    private static readonly Color s_tint = new(0.5f, 0.78f, 1f, 0.45f);

    public GameObject? ghost;
    /// <summary>The run it follows; null when there is none to show.</summary>
    public Replay? source;
    public GhostMode mode;

    private Action<GameState, GameState>? _onState;

    public override void OnEnable() => GameManager.GameStateChanged += _onState ??= OnStateChanged;

    public override void OnDisable()
    {
        if (_onState is not null) GameManager.GameStateChanged -= _onState;
    }

    private void OnStateChanged(GameState now, GameState was)
    {
        if (now != GameState.WaitingtoStart) return;
        var gm = GameManager.Instance;
        // A watched run shows only itself.
        source = !gm.IsAlive() || gm.replay is not null ? null : Load(GhostOptions.Mode);
        mode = GhostOptions.Mode;
        if (source is not null && !ghost.IsAlive()) ghost = Make(gm!.playerController ? gm.playerController!.defaultJellySize.X : 1f);
        if (ghost) ghost!.SetActive(false);
    }

    /// <summary>The run the setting asks for, when it exists and was recorded on this very level file.</summary>
    public static Replay? Load(GhostMode mode)
    {
        string text = mode switch
        {
            GhostMode.MyBest => Prefs.GetString(ReplayPlayback.CurrentKey(), ""),
            GhostMode.ThreeStars => ShippedGhost(),
            _ => "",
        };
        if (text.Length == 0) return null;
        var r = Replay.Parse(text, out _);
        if (r is null || r.path.Length < 2 || r.levelHash != ReplayPlayback.CurrentLevelHash()) return null;
        return r;
    }

    /// <summary>The three-star run shipped beside the level's file (NN.ghost); "" when there is none.</summary>
    private static string ShippedGhost()
    {
        var file = LevelBuilder.FilePath(LoadLevelData.CurrentLevel().levelPrefab);
        if (file is null) return "";
        var path = Path.ChangeExtension(file, ".ghost");
        try { return File.Exists(path) ? File.ReadAllText(path).Trim() : ""; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return ""; }
    }

    private static GameObject Make(float size)
    {
        var go = new GameObject("Ghost");
        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        LevelLooks.Sized(body, PrimitiveType.Sphere, s_tint, new Vector3(size, size * 0.92f, size));
        return go;
    }

    public override void LateUpdate()
    {
        var gm = GameManager.Instance;
        var g = ghost;
        if (!g.IsAlive() || source is null || !gm.IsAlive()) return;
        bool show = gm.gamePlayStarted && gm.GameState is GameState.Playing or GameState.Paused && gm.playStep <= source.endStep;
        if (g.activeSelf != show) g.SetActive(show);
        if (!show) return;
        var at = source.PathAt(gm.playStep);
        float z = gm.playerController ? gm.playerController!.transform.position.Z : 0f;
        g.transform.position = new Vector3(at.X, at.Y, z + LaneOffset);
    }
}
