using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>What a pointer handler is told. One instance is reused for every event; do not keep it.</summary>
public sealed class PointerData
{
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 position;
    /// <summary>Movement since the last event of this press, screen pixels.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>Wheel movement for scroll events.</summary>
    public Vector2 scrollDelta;
    /// <summary>The graphic the press landed on.</summary>
    public Graphic? pressGraphic;
    /// <summary>The graphic under the pointer for this event.</summary>
    public Graphic? currentGraphic;
    public bool dragging;
}
