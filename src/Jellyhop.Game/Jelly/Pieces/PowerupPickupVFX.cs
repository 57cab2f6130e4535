using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The burst and removal of a powerup pickup. The jelly calls <see cref="Take"/> when it accepts the powerup, so
/// a pickup the jelly refuses (its kind is already running) stays in the level to be taken later; anything else
/// with a body that enters the volume (a splash blob, a falling piece) knocks the pickup away without the burst.
/// </summary>
public sealed class PowerupPickupVFX : Behaviour
{
    public GameObject? powerupVFX;
    private bool _taken;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player")) return; // the jelly decides, through Take
        if (PartOfJelly(other.transform)) return;           // its magnet aura reaching ahead is not a knock
        if (other.attachedRigidbody == null) return;
        Take(false);
    }

    private static bool PartOfJelly(Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (p.gameObject.CompareTag("Player")) return true;
        return false;
    }

    public void Take(bool byPlayer)
    {
        if (_taken) return;
        _taken = true;
        ParticleSystem? effect = powerupVFX != null ? powerupVFX.GetComponent<ParticleSystem>() : null;
        if (byPlayer && powerupVFX != null)
        {
            powerupVFX.SetActive(true);
            if (effect.IsAlive()) effect.Play();
        }
        PieceLooks.Hide(gameObject);
        var volume = GetComponent<Collider>();
        if (volume != null) volume.enabled = false;
        Destroy(gameObject, effect != null ? effect.duration : 0f);
    }
}
