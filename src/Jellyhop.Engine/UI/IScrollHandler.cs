namespace Jellyhop.Engine;

/// <summary>Receives mouse-wheel movement over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerData e);
}
