namespace Jellyhop.Engine;

/// <summary>Base of the physics shapes. Placeholder until the physics facade lands.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}
