using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A rolling hazard: a mover carries a spinning roller along the path once the jelly passes its volume.</summary>
public sealed class ManageRollAnim : Behaviour
{
    public TweenAnimation? animRoll;
    public TweenAnimation? animMover;
    /// <summary>Seconds until the whole piece is removed after it starts.</summary>
    public float animDuration = 10f;
    public Vector3 defaultLocation;
    public Quaternion defaultRotation = Quaternion.Identity;

    private bool _started;

    public override void Awake()
    {
        if (animMover != null) defaultLocation = animMover.transform.localPosition;
        if (animRoll != null) defaultRotation = animRoll.transform.localRotation;
    }

    // One handler for the piece's life: leaving in the middle of a run then makes no new one.
    private readonly Action<GameState, GameState> _onStateChanged;

    public ManageRollAnim() => _onStateChanged = GameManager_GameStateChanged;

    public override void OnEnable() => GameManager.GameStateChanged += _onStateChanged;
    public override void OnDisable() => GameManager.GameStateChanged -= _onStateChanged;

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState is not (GameState.Prepare or GameState.WaitingtoStart or GameState.Playing)) return;
        var body = animRoll.AliveOrNull()?.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = true;
        if (animMover != null) animMover.transform.localPosition = defaultLocation;
        if (animRoll != null) animRoll.transform.localRotation = defaultRotation;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player") || _started) return;
        _started = true;
        if (animRoll.IsAlive()) animRoll.Play();
        if (animMover.IsAlive()) animMover.Play();
        Destroy(gameObject, animDuration);
        GetComponent<PlayPopupFX>()?.PlayAudio();
    }

    /// <summary>The tweens stop where they are and the roller tumbles under physics.</summary>
    public void StopAnim()
    {
        if (animRoll.IsAlive()) animRoll.Kill();
        if (animMover.IsAlive()) animMover.Kill();
        var body = animRoll.AliveOrNull()?.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = false;
    }
}
