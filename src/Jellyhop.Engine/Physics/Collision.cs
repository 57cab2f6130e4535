namespace Jellyhop.Engine;

/// <summary>What a contact callback is told. Placeholder until the physics facade lands.</summary>
public sealed class Collision
{
    public Collider? collider;
    public GameObject? gameObject => collider?.gameObject;
}
