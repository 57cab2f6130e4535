namespace Jellyhop.Engine;

/// <summary>Something with named colour properties a tween can drive ("_BaseColor", "_EmissionColor", "_TintColor"), such as a material.</summary>
public interface IColorTarget
{
    Color GetColor(string property);
    void SetColor(string property, Color color);
}
