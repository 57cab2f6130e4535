using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A lamp that is lit while the jelly leans on it.</summary>
public sealed class AnimateLamp : Behaviour
{
    public GameObject? lampLight;

    private bool _counted;

    public override void OnCollisionEnter(Collision collision)
    {
        if (!PropInteractions.IsJelly(collision.gameObject)) return;
        PropInteractions.Required(lampLight, this, nameof(lampLight)).SetActive(true);
        PropInteractions.Record(ref _counted);
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (!PropInteractions.IsJelly(collision.gameObject)) return;
        PropInteractions.Required(lampLight, this, nameof(lampLight)).SetActive(false);
    }
}
