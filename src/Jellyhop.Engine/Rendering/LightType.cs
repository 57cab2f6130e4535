namespace Jellyhop.Engine;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward axis, everywhere in the scene.</summary>
    Directional,
    /// <summary>Radiates from the light's position, fading to nothing at <c>range</c>.</summary>
    Point,
}
