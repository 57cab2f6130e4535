using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Names the height at which a cutter's victim bursts.</summary>
public sealed class CutterSplashPoint : Behaviour
{
    public Transform? splashpoint;
}
