namespace Jellyhop.Game;

/// <summary>What a key or gamepad button can be bound to on the controls page, in the page's order.</summary>
public enum ControlAction
{
    Jump,
    Pause,
    Back,
    FullScreen,
}
