using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Every bump of the jelly (or every time it passes into the machine's volume) flips the coffee machine's handle
/// with a bounce, then the coffee pours.
/// </summary>
public sealed class CoffeeMachineAnim : Behaviour
{
    public Transform? coffeeHandle;
    public Transform? coffee;
    public Vector3 roll = new(0f, 0f, -90f);

    private bool _counted;
    // Made with the component, so the first use in play allocates nothing.
    private readonly Action _pour;

    public CoffeeMachineAnim() => _pour = Pour;

    public override void OnCollisionEnter(Collision collision) => Touched(collision.gameObject);

    public override void OnTriggerEnter(Collider other) => Touched(other.gameObject);

    private void Touched(GameObject other)
    {
        if (!PropInteractions.IsJelly(other)) return;
        Tween.LocalRotate(PropInteractions.Required(coffeeHandle, this, nameof(coffeeHandle)), roll, 0.5f, RotateMode.LocalAxisAdd)
            .SetEase(Ease.OutBounce)
            .OnComplete(_pour);
        PropInteractions.Record(ref _counted);
    }

    private void Pour()
    {
        // The stream's mesh is a sliver a ninetieth of the pour long, hanging from its own origin.
        Tween.ScaleY(PropInteractions.Required(coffee, this, nameof(coffee)), 90f, 1f);
    }
}
