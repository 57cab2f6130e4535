using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A slider's value, standing in until the UI toolkit is merged.</summary>
public class Slider : Behaviour
{
    public float minValue, maxValue = 1f;
    private float v;
    public float value { get => v; set => v = Mathf.Clamp(value, minValue, maxValue); }
}
