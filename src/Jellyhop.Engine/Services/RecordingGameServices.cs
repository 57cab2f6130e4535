namespace Jellyhop.Engine.Services;

/// <summary>A test double of the game-services platform: it keeps every achievement id reported, in order.</summary>
public sealed class RecordingGameServices : IGameServices
{
    public readonly List<string> unlocked = new();

    public void UnlockAchievement(string achievementId) => unlocked.Add(achievementId);
}
