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

    public override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;
    public override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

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
        if (breakableBottle == null) return;
        bottle = Instantiate(breakableBottle, bottleRB.transform.position, Quaternion.Identity, parentObject);
        bottleParts = bottle.GetComponentsInChildren<Rigidbody>();
        var centre = transform.position;
        for (int i = 0; i < bottleParts.Length; i++) bottleParts[i].AddExplosionForce(20f, centre, 1f);
    }
}
