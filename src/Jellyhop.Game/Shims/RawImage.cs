using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A picture element showing a texture, standing in until the UI toolkit is merged.</summary>
public class RawImage : Behaviour
{
    public Color color = Color.white;
    public object? texture;
}
