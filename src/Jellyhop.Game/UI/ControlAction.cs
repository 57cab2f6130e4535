namespace Jellyhop.Game;

/// <summary>What a key or gamepad button can be bound to on the controls page, in the page's order.</summary>
public enum ControlAction
{
    Jump,
    Pause,
    Back,
    FullScreen,
    /// <summary>Drops a practice checkpoint where the jelly stands.</summary>
    Checkpoint,
    /// <summary>Takes the last practice checkpoint away.</summary>
    RemoveCheckpoint,
}
