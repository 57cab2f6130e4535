using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>On the jelly's magnet aura: draws in collectables that enter the aura while it is shown.</summary>
public sealed class MagnetTrigger : Behaviour
{
    // Entries are never removed; sized for a level's worth of items so that listing one allocates nothing.
    public readonly List<GameObject> collectables = new(64);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Collectable")) collectables.Add(other.gameObject);
    }

    // Once per physics step, as the jelly's own pull: the items reach it at the same moment at any frame rate.
    public override void FixedUpdate()
    {
        var target = transform.position;
        for (int i = 0; i < collectables.Count; i++)
        {
            var c = collectables[i];
            if (c == null || !c.activeInHierarchy) continue;
            c.transform.position = MagnetPull.MoveTowards(c.transform.position, target, 0.1f);
        }
    }
}
