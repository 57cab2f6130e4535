using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A light's colour and strength, standing in until the rendering model is merged.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    public bool isPoint;
}
