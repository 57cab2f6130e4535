/*
 * Solid contact and trigger volumes lead to the same two handlers, so the lamp works with either
 * kind of collider: entering lights it, leaving puts it out.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A lamp that is lit while the jelly leans on it, or while it is inside the lamp's volume.</summary>
public sealed class AnimateLamp : Behaviour
{
    public GameObject? lampLight;

    private bool _counted;

    public override void OnCollisionEnter(Collision collision) => Touched(collision.gameObject);

    public override void OnCollisionExit(Collision collision) => Left(collision.gameObject);

    public override void OnTriggerEnter(Collider other) => Touched(other.gameObject);

    public override void OnTriggerExit(Collider other) => Left(other.gameObject);

    private void Touched(GameObject other)
    {
        // Other objects are ignored before the light is looked up, so lampLight is required only
        // once the jelly arrives.
        if (!PropInteractions.IsJelly(other)) return;
        PropInteractions.Required(lampLight, this, nameof(lampLight)).SetActive(true);
        // Only touching is recorded, not leaving; the flag is passed by reference so that it lasts
        // between touches.
        PropInteractions.Record(ref _counted);
    }

    private void Left(GameObject other)
    {
        if (!PropInteractions.IsJelly(other)) return;
        PropInteractions.Required(lampLight, this, nameof(lampLight)).SetActive(false);
    }
}
