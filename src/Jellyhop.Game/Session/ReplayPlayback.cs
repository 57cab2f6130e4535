using Jellyhop.Engine;
using Jellyhop.Game.Levels;

namespace Jellyhop.Game;

/// <summary>
/// Watching a level's best winning run: checks that it can be played back as it was recorded, carries it across
/// the reload of the main scene that starts it, and holds the speed it is watched at.
/// </summary>
public static class ReplayPlayback
{
    private sealed class State
    {
        public Replay? pending;
        public float speed = 1f;
    }

    private static readonly HostLocal<State> s_state = new();
    private static readonly HostLocal<string> s_tuning = new();

    private static State S => s_state.GetOrCreate(static () => new State())!;

    /// <summary>The watching speed: 0.5, 1 or 2 times the game's own.</summary>
    public static float Speed
    {
        get => S.speed;
        set => S.speed = value is 0.5f or 2f ? value : 1f;
    }

    /// <summary>The store key of the current level's replay.</summary>
    public static string CurrentKey() =>
        PrefKeys.Replay(LoadLevelData.CurrentIsNight(), LoadLevelData.currentThemeID, LoadLevelData.currentLevelID);

    /// <summary>Whether the current level has a recorded run at all (the buttons that watch it show then).</summary>
    public static bool CurrentHasReplay() => Prefs.GetString(CurrentKey(), "").Length > 0;

    /// <summary>
    /// Hash of the jelly tuning a run is played with, and of the replay format: a change to either makes an old
    /// recording play differently, so it is refused rather than shown going wrong.
    /// </summary>
    public static string TuningHash() => s_tuning.GetOrCreate(static () =>
    {
        var path = Path.Combine(Assets.Root, JellyTypesData.AssetPath + ".json");
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { text = "unreadable"; }
        return LevelFile.HashOf(Replay.Format + "\n" + text);
    })!;

    /// <summary>The level's file hash as a replay records it; "" when the level has no file behind it.</summary>
    public static string CurrentLevelHash() => LevelBuilder.FileHash(LoadLevelData.CurrentLevel().levelPrefab) ?? "";

    /// <summary>Why <paramref name="r"/> cannot be played on the current level as it stands now; null when it can.</summary>
    public static string? CannotPlay(Replay r)
    {
        if (r.levelHash.Length == 0 || r.levelHash != CurrentLevelHash())
            return "This run was recorded on another version of this level, so it cannot be played back. Win the level again to record a new one.";
        if (r.tuningHash != TuningHash())
            return "This run was recorded with another version of the jellies' tuning, so it cannot be played back. Win the level again to record a new one.";
        var data = JellyTypesData.Instance;
        if (data is null || (uint)r.character >= (uint)data.jellies.Count || (uint)r.skin >= (uint)data.jellies[r.character].jellySkinMaterials.Length
            || r.skin >= data.jellies[r.character].jellySplashColor.Length)
            return "This run was recorded with a jelly this version does not have, so it cannot be played back.";
        return null;
    }

    /// <summary>
    /// Starts watching the current level's best run, at once and without the menu. When it cannot be played the
    /// player is told why and nothing else happens; the message is returned (null when watching starts).
    /// </summary>
    public static string? Watch()
    {
        var r = Replay.Parse(Prefs.GetString(CurrentKey(), ""), out var reason);
        var why = r is null ? "There is no run to watch: " + reason + "." : CannotPlay(r);
        if (why is not null)
        {
            Debug.Log("Replay refused: " + why);
            NoticePopup.instance?.Tell("REPLAY", why);
            return why;
        }
        S.pending = r;
        Time.timeScale = 1f;
        Loader.LoadMainScene();
        return null;
    }

    /// <summary>The session takes the replay to watch as it prepares; it holds for that session only.</summary>
    internal static Replay? Take()
    {
        var r = S.pending;
        S.pending = null;
        return r;
    }
}
