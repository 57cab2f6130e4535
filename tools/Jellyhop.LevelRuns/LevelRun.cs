using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;
using Jellyhop.Game.Levels;

namespace Jellyhop.LevelRuns;

/// <summary>
/// One attempt at a shipped level in the real game, headless: the store is seeded as a player who chose the room,
/// mode, level and suitable jelly would have left it, the game boots to the main menu over the level, the menu's
/// play button starts it, and from then on every frame either taps (the space bar, one of the desktop's taps) or
/// not; a lesson's hint is tapped through as soon as it holds the game. Both the level tool's solver and the replay test play through this class, so a recorded solution means
/// the same thing to both.
/// </summary>
public sealed class LevelRun : IDisposable
{
    public readonly HeadlessHost host;
    public readonly LevelSlot slot;
    public readonly GameManager gm;
    public readonly JellyController jelly;

    /// <param name="replacement">a level file to play in the slot's place (the solver's candidates); null plays the shipped file</param>
    /// <param name="stored">more keys for the store before the game boots (settings a player chose)</param>
    /// <param name="startWith">the menu button that starts the level (the practice button starts a practice run)</param>
    /// <param name="beforeStart">called at the menu, just before the start button is pressed</param>
    public LevelRun(LevelSlot slot, int character, LevelFile? replacement = null, Action? stored = null, string startWith = "UI/Home/Play", Action? beforeStart = null)
    {
        this.slot = slot;
        host = new HeadlessHost();
        try
        {
            JellyhopGame.Install();
            PlatformServices.UseAnalytics(new RecordingAnalytics());
            PlatformServices.review = new ScriptedReviewService();
            AdvertisingServices.advertising = new ScriptedAdvertisingService();
            if (replacement is not null) LevelBuilder.Register(slot.TemplateName, replacement);

            Prefs.SetInt(PrefKeys.FirstUser, 1);
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 50);
            Prefs.SetInt(PrefKeys.SelectedTheme, slot.Room);
            Prefs.SetString(PrefKeys.SelectedThemeName, slot.RoomName);
            Prefs.SetInt(PrefKeys.CurrentLevelID, slot.Id);
            Prefs.SetInt(PrefKeys.NightSwitch(slot.RoomName), slot.Night ? 1 : 0);
            Prefs.SetString(PrefKeys.CurrentMode, slot.Night ? PrefKeys.Night : PrefKeys.Day);
            Prefs.SetInt(PrefKeys.SelectedPlayer, character);
            stored?.Invoke();

            host.Boot(StartupScene.BuildIndex);
            host.Until(() => GameManager.Instance is { GameState: GameState.WaitingtoStart, playerController: not null }, 600, "the level is prepared");
            host.Until(() => MainUIManager.instance is { currentCategory: UICategory.HOME }, 120, "the main menu opens");
            host.Until(() => Loader.instance is null || Loader.instance.canvas is null || !Loader.instance.canvas.activeInHierarchy, 240, "the loading overlay goes");
            host.Until(() => GameObject.Find("StartupCanvas") is null, 240, "the start-up canvas goes");
            gm = GameManager.Instance!;
            jelly = gm.playerController!;
            if (jelly.currentPlayerID != character)
                throw new InvalidOperationException($"{slot}: the jelly spawned as character {jelly.currentPlayerID}, not {character}");
            beforeStart?.Invoke();
            host.Click(startWith);
            if (gm.GameState != GameState.Playing) throw new InvalidOperationException($"{slot}: play did not start ({gm.GameState})");
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Seconds of the frames the solutions are recorded in (and the host's own frame).</summary>
    public const float RecordedFrame = 1f / 60f;

    /// <summary>How long frame k of play lasts, seconds; by default every frame is a recorded one.</summary>
    public Func<int, float> pace = _ => RecordedFrame;

    /// <summary>Steady frames of <paramref name="seconds"/>.</summary>
    public static Func<int, float> Steady(float seconds) => _ => seconds;

    /// <summary>Frames alternately of <paramref name="a"/> and <paramref name="b"/> seconds, as an uneven display gives.</summary>
    public static Func<int, float> Alternating(float a, float b) => k => (k & 1) == 0 ? a : b;

    public float X => jelly.transform.position.X;
    public float Y => jelly.transform.position.Y;
    public bool Playing => gm.GameState == GameState.Playing;

    /// <summary>Plays until the attempt ends or <paramref name="maxFrames"/> pass; <paramref name="tap"/> is asked
    /// once per frame of play (0 = the first) whether to tap in it; <paramref name="stop"/>, when given, ends the
    /// attempt early (the outcome then still reads Playing).</summary>
    public RunOutcome Play(Func<int, LevelRun, bool> tap, int maxFrames, Func<LevelRun, bool>? stop = null)
    {
        var taps = new List<int>();
        int frame = 0;
        for (; frame < maxFrames && Playing; frame++)
        {
            if (stop is not null && stop(this)) break;
            bool wanted = tap(frame, this);
            if (wanted) taps.Add(frame);
            // A lesson holds the game until the player taps, and that tap jumps: a player taps through it at
            // once, so the world never stands and the recorded frames stay frames of play. Not recorded, since
            // every replay taps through it the same way.
            if (wanted || jelly.isTutorial)
            {
                host.KeyDown(KeyCode.Space);
                host.KeyUp(KeyCode.Space);
            }
            host.StepFor(pace(frame));
        }
        return new RunOutcome(gm.GameState, frame, gm.currentGamePlayTime, gm.currentCollectedCoins, gm.currentCollectedDiamonds,
            gm.GameState == GameState.Win ? gm.starCount : 0, gm.deathReason, X, Y, taps.ToArray());
    }

    /// <summary>
    /// Plays a recorded list of tap frames. At the recorded pace each tap falls in its own frame; at another pace
    /// a tap falls in the first frame whose end of game time reaches the moment the recorded frame ended, as a
    /// player's tap at that moment would be seen, so <paramref name="maxFrames"/> counts recorded frames.
    /// </summary>
    public RunOutcome Replay(int[] taps, int maxFrames)
    {
        int next = 0;
        double clock = 0;   // seconds of play at the end of the frame asked about
        var limit = (int)Math.Ceiling(maxFrames * RecordedFrame / Math.Min(pace(0), pace(1)));
        return Play((f, _) =>
        {
            clock += pace(f);
            bool tap = false;
            while (next < taps.Length && clock >= (taps[next] + 1) * (double)RecordedFrame - 1e-6) { next++; tap = true; }
            return tap;
        }, limit);
    }

    public void Dispose() => host.Dispose();
}
