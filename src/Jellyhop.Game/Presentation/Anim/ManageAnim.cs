using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Switches a moving piece's <see cref="Cycle"/> on or off when the jelly reaches it.</summary>
public sealed class ManageAnim : Behaviour
{
    public Cycle? animCycle;
    public bool willEnable;

    public override void OnCollisionEnter(Collision collision) => Switch(collision.gameObject);

    public override void OnTriggerEnter(Collider other) => Switch(other.gameObject);

    private void Switch(GameObject other)
    {
        if (PropInteractions.IsJelly(other) && animCycle != null) animCycle.enabled = willEnable;
    }
}
