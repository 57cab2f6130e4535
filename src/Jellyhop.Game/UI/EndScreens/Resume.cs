using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A resume without the countdown, for a control that wants play back at once.</summary>
public sealed class Resume : Behaviour
{
    public void ResumeGame() => GameManager.Instance?.ResumeGame();
}
