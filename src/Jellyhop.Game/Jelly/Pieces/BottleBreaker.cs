using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A bottle on a shelf: it falls when the jelly passes and bursts into pieces on the path.</summary>
public sealed class BottleBreaker : Behaviour
{
    public Rigidbody? bottleRB;
    public Template? breakableBottle;
    public Transform? parentObject;
    public Rigidbody[] bottleParts = Array.Empty<Rigidbody>();
    public GameObject? bottle;
    public Vector3 defaultLocation;
    public Quaternion defaultRotation = Quaternion.Identity;

    public override void Awake()
    {
        if (bottleRB == null) return;
        defaultLocation = bottleRB.transform.localPosition;
        defaultRotation = bottleRB.transform.localRotation;
    }

    // One handler for the piece's life: leaving in the middle of a run then makes no new one.
    private readonly Action<GameState, GameState> _onStateChanged;

    public BottleBreaker() => _onStateChanged = GameManager_GameStateChanged;

    public override void OnEnable() => GameManager.GameStateChanged += _onStateChanged;
    public override void OnDisable() => GameManager.GameStateChanged -= _onStateChanged;

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState is not (GameState.Prepare or GameState.WaitingtoStart or GameState.Playing) || bottleRB == null) return;
        bottleRB.isKinematic = true;
        bottleRB.velocity = Vector3.Zero;
        bottleRB.transform.localPosition = defaultLocation;
        bottleRB.transform.localRotation = defaultRotation;
        bottleRB.gameObject.SetActive(true);
        if (bottle != null) Destroy(bottle);
        bottle = null;
        PrepareShards();
    }

    // The shards are made while the level is set up and kept aside, hidden, their bodies parked: made at the moment
    // the bottle hits the path, they cost 20 to 50 KB in the middle of a run.
    private GameObject? _shards;
    private Rigidbody[] _shardParts = Array.Empty<Rigidbody>();

    private void PrepareShards()
    {
        if (_shards != null || breakableBottle == null || bottleRB == null) return;
        _shards = Instantiate(breakableBottle, bottleRB.transform.position, Quaternion.Identity, parentObject);
        _shardParts = _shards.GetComponentsInChildren<Rigidbody>();
        for (int i = 0; i < _shardParts.Length; i++) _shardParts[i].keepBodyWhenDisabled = true;
        _shards.SetActive(false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player") && bottleRB != null) bottleRB.isKinematic = false;
    }

    public void Break()
    {
        // Two contacts in one step would otherwise break it twice.
        if (bottleRB == null || !bottleRB.gameObject.activeSelf) return;
        bottleRB.gameObject.SetActive(false);
        PrepareShards();
        if (_shards == null) return;
        bottle = _shards;
        bottleParts = _shardParts;
        _shards = null;
        _shardParts = Array.Empty<Rigidbody>();
        bottle.transform.position = bottleRB.transform.position;
        bottle.SetActive(true);
        var centre = transform.position;
        for (int i = 0; i < bottleParts.Length; i++) bottleParts[i].AddExplosionForce(20f, centre, 1f);
    }
}
