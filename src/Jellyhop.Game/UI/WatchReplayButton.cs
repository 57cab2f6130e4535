using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>On a screen that offers the level's best run: the button shows when there is one to watch.</summary>
public sealed class WatchReplayButton : Behaviour
{
    public GameObject? button;

    public override void OnEnable()
    {
        if (button) button!.SetActive(ReplayPlayback.CurrentHasReplay());
    }

    public void Watch() => ReplayPlayback.Watch();
}
