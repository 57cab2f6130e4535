namespace Jellyhop.Engine.Services;

/// <summary>
/// The game-services platform as the game reports to it: achievements by the platform's id. A platform that does
/// not know an id ignores it.
/// </summary>
public interface IGameServices
{
    /// <summary>Reports the achievement <paramref name="achievementId"/> as fully done.</summary>
    void UnlockAchievement(string achievementId);
}
