using Jellyhop.Engine;

namespace Jellyhop.Game;

// The win and game-over screens take the session's result once they have opened.
public sealed partial class MainUIManager
{
    partial void LoadWinDataOnScreen(GameManager gm) =>
        Current<Win>()?.LoadWinData(gm.starCount, gm.currentGamePlayTime, gm.currentCollectedCoins, gm.currentCollectedDiamonds, gm.currentScore);

    partial void LoadGameOverDataOnScreen(GameManager gm) =>
        Current<GameOver>()?.LoadGameOverData(gm.currentScore, gm.deathReason, gm.RunPercent, gm.bestPercentBefore);
}
