using Jellyhop.Engine;

namespace Jellyhop.Game;

// Rewards that land on the current screen: the revive and the doubled coins.
public sealed partial class AdsManager
{
    static partial void GrantRevive() => MainUIManager.instance?.Current<Revive>()?.RevivePlayer();

    static partial void GrantDoubleCoins() => MainUIManager.instance?.Current<Win>()?.RewardDoubleCoin();
}
