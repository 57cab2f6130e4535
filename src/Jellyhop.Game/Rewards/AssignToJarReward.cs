using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A plain label that shows the jar refill countdown wherever it stands.</summary>
public sealed class AssignToJarReward : Behaviour
{
    public override void OnEnable()
    {
        var timer = JarReward.instance;
        if (timer.IsAlive()) timer.mainTimeLabel = GetComponent<Text>();
    }
}
