using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A checkpoint the player dropped in a practice run: the jelly as it was there.</summary>
public readonly record struct PracticeCheckpoint(JellySnapshot jelly);

// Practice: a run with checkpoints of the player's own, where a death goes back to the last one at once, and
// which takes, earns and writes nothing.
public sealed partial class GameManager
{
    /// <summary>At most this many practice checkpoints stand at once; the oldest go first.</summary>
    public const int MaxPracticeCheckpoints = 32;

    /// <summary>This session is a practice run.</summary>
    public bool practice;
    /// <summary>The practice run reached the level end.</summary>
    public bool practiceCompleted;
    public readonly List<PracticeCheckpoint> practiceCheckpoints = new(MaxPracticeCheckpoints);
    /// <summary>Where the practice run started: a death with no checkpoint goes back there.</summary>
    private JellySnapshot _practiceStart;
    private bool _practiceStartTaken, _practiceReturnPending;

    /// <summary>Raised when the practice checkpoints change (the markers and the HUD follow).</summary>
    public event Action? PracticeCheckpointsChanged;

    /// <summary>Whether the player may drop a checkpoint now: practice, in play, alive, on the path.</summary>
    public bool CanDropPracticeCheckpoint =>
        practice && GameState == GameState.Playing && !_practiceReturnPending && playerController.AliveOrNull() is { } j && j
        && !j.isDied && !j.isReforming && j.IsGrounded();

    /// <summary>Drops a practice checkpoint where the jelly stands; false when it cannot be dropped now.</summary>
    public bool DropPracticeCheckpoint()
    {
        if (!CanDropPracticeCheckpoint) return false;
        if (practiceCheckpoints.Count == MaxPracticeCheckpoints) practiceCheckpoints.RemoveAt(0);
        practiceCheckpoints.Add(new PracticeCheckpoint(playerController!.TakeSnapshot()));
        PracticeCheckpointsChanged?.Invoke();
        return true;
    }

    /// <summary>Takes the last practice checkpoint away; false when there is none.</summary>
    public bool RemovePracticeCheckpoint()
    {
        if (!practice || practiceCheckpoints.Count == 0) return false;
        practiceCheckpoints.RemoveAt(practiceCheckpoints.Count - 1);
        PracticeCheckpointsChanged?.Invoke();
        return true;
    }

    /// <summary>Where the practice checkpoints stand, for the markers.</summary>
    public Vector3 PracticeCheckpointAt(int i) => practiceCheckpoints[i].jelly.position;

    private void BeginPracticeRun()
    {
        if (_practiceStartTaken || !playerController.IsAlive()) return;
        _practiceStartTaken = true;
        _practiceStart = playerController.TakeSnapshot();
    }

    /// <summary>A practice death: back to the last checkpoint (or the start) in the next frame.</summary>
    private void PracticeDeath() => _practiceReturnPending = true;

    public override void Update()
    {
        if (!_practiceReturnPending) return;
        _practiceReturnPending = false;
        if (GameState != GameState.Playing || !playerController) return;
        // The level as it was built, as a revive gives it; the jelly as it was at the checkpoint.
        ResetLevel();
        var at = practiceCheckpoints.Count > 0 ? practiceCheckpoints[^1].jelly : _practiceStart;
        playerController!.RestoreSnapshot(at);
        currentCollectedCoins = 0;
        currentCollectedDiamonds = 0;
    }

    /// <summary>A practice run at the level end: it says so, earns nothing and offers a normal run.</summary>
    private void PracticeLevelEnd()
    {
        practiceCompleted = true;
        levelCompleted = true;
        GameState = GameState.Win;
        var sound = SoundManager.Instance;
        if (sound)
        {
            sound!.StopMusic();
            sound.PlaySound(sound.rewarded);
        }
    }
}
