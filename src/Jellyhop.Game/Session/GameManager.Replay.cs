using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

// Recording a run's taps by physics step, keeping the best winning one, and watching it played back.
public sealed partial class GameManager
{
    /// <summary>The run being watched in this session; null in a run the player plays.</summary>
    public Replay? replay;
    /// <summary>The watched run came to its end (a win or, should it go another way, a death).</summary>
    public bool replayEnded;
    /// <summary>The watched run ended as it was recorded: the same win at the same step with the same score.</summary>
    public bool replayMatched;
    /// <summary>The watched run is held still by the replay's own pause.</summary>
    public bool replayPaused;
    /// <summary>Physics steps of play so far in this session (a lesson holding the game adds none).</summary>
    public int playStep;

    private readonly List<int> _recordedTaps = new(1024);
    // Room for a run of a few minutes; a longer one keeps its taps and the start of its path.
    private readonly List<float> _recordedPath = new(2 * 12000 / Replay.PathEvery);
    private int _nextReplayTap;

    private bool Recording => replay is null && !practice;

    /// <summary>A tap the jelly took, at the step of play it came after.</summary>
    public void RecordTap()
    {
        if (Recording && _recordedTaps.Count < Replay.MaxTaps) _recordedTaps.Add(playStep);
    }

    /// <summary>
    /// True when the watched run has a tap due at this step of play (call until false: several taps may share a
    /// step). The jelly takes them at the top of the step, where a tap seen after the step before would act.
    /// </summary>
    public bool TakeReplayTap()
    {
        var r = replay;
        if (r is null || _nextReplayTap >= r.taps.Length || r.taps[_nextReplayTap] != playStep) return false;
        _nextReplayTap++;
        return true;
    }

    /// <summary>The jelly starts a step of play at <paramref name="at"/>: the path is noted, the step counted.</summary>
    public void BeginPlayStep(Vector3 at)
    {
        if (Recording && playStep % Replay.PathEvery == 0 && _recordedPath.Count + 2 <= _recordedPath.Capacity)
        {
            _recordedPath.Add(at.X);
            _recordedPath.Add(at.Y);
        }
        playStep++;
    }

    /// <summary>The score a win is judged by: the run's points and the stars' bonus.</summary>
    private int FinalScore(int stars) => currentScore + Win.PointsPerStar * stars;

    /// <summary>A won run, not assisted: kept as the level's replay when it beats the one kept.</summary>
    private void StoreReplay()
    {
        if (!WritesProgress || AssistRun.RunAssisted || playStep > Replay.MaxSteps || !playerController.IsAlive()) return;
        // A revive came from outside the taps (an advert, the rebuilt level): played back, the run would die there.
        if (reviveCount > 0) return;
        var key = ReplayPlayback.CurrentKey();
        int score = FinalScore(starCount);
        var kept = Replay.Parse(Prefs.GetString(key, ""), out _);
        // A kept run that can no longer be played is no reason to lose this one.
        if (kept is not null && ReplayPlayback.CannotPlay(kept) is null && kept.score >= score) return;
        var r = new Replay
        {
            levelHash = ReplayPlayback.CurrentLevelHash(),
            tuningHash = ReplayPlayback.TuningHash(),
            character = playerController.currentPlayerID,
            skin = playerController.currentPlayerSkinID,
            endStep = playStep,
            score = score,
            stars = starCount,
            taps = _recordedTaps.ToArray(),
            path = _recordedPath.ToArray(),
        };
        if (r.levelHash.Length > 0) Prefs.SetString(key, r.Write());
    }

    /// <summary>The watched run reached the level end: judged as the recorded one was, and nothing is stored.</summary>
    private void ReplayLevelEnd()
    {
        var t = LoadLevelData.CurrentLevel().levelTargets;
        int stars = LevelJudging.CountStars(currentGamePlayTime, currentCollectedCoins, currentCollectedDiamonds,
            t.timeTarget, t.coinTarget, t.diamondTarget, out _, out _, out _);
        starCount = stars;
        replayEnded = true;
        replayMatched = playStep == replay!.endStep && FinalScore(stars) == replay.score && stars == replay.stars;
        levelCompleted = true;
        Time.gameSpeed = 1f;
        GameState = GameState.Win;
    }

    /// <summary>The watched run died: it did not go as recorded. It stops there; nothing is paid or stored.</summary>
    private void ReplayDeath()
    {
        replayEnded = true;
        replayMatched = false;
        Time.gameSpeed = 1f;
        GameState = GameState.GameOver;
    }

    /// <summary>Holds the watched run still, or lets it go on.</summary>
    public void SetReplayPaused(bool paused)
    {
        if (replay is null || replayEnded) return;
        replayPaused = paused;
        Time.timeScale = paused ? 0f : 1f;
    }
}
