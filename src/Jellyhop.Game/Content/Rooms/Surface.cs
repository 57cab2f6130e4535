namespace Jellyhop.Game.Content.Rooms;

/// <summary>How a painted part of a prop takes the light; each is one shared material, coloured by vertex colours.</summary>
public enum Surface
{
    /// <summary>Plaster, fabric, cardboard, raw wood.</summary>
    Matte,
    /// <summary>Varnished wood, painted doors, plastic.</summary>
    Satin,
    /// <summary>Ceramics, enamel, polished metal.</summary>
    Glossy,
    /// <summary>Bottles, window glass, lamp bulbs: blended, the vertex alpha is the opacity.</summary>
    Glass,
    /// <summary>Lit from within (flames, screens, skies, lamp shades at night): unlit, full colour.</summary>
    Glow,
}
