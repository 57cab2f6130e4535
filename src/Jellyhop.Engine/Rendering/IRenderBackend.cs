namespace Jellyhop.Engine;

/// <summary>What the engine asks of whichever backend draws; the headless host has none.</summary>
public interface IRenderBackend
{
    void Release(RenderTexture texture);
    void Release(Mesh mesh);
}
