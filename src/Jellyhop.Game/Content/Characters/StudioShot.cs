using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Characters;

/// <summary>
/// On a studio stage: once its camera has drawn into its texture, the stage is taken down, so each picture costs
/// one render. Without a renderer (headless) the stage goes after <see cref="maxFrames"/> frames all the same.
/// </summary>
public sealed class StudioShot : Behaviour
{
    public Camera camera = null!;
    public int maxFrames = 3;
    private int _frames;

    public override void LateUpdate()
    {
        _frames++;
        if ((camera.targetTexture?.renderedFrames ?? 0) > 0 || _frames > maxFrames) Destroy(gameObject);
    }
}
