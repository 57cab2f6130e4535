namespace Jellyhop.Engine;

/// <summary>An invisible raycast target covering its rectangle: a tap area, or a blocker behind a popup.</summary>
public sealed class HitArea : Graphic
{
    public override bool drawsSomething => false;
}
