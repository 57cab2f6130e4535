using Jellyhop.Engine;

namespace Jellyhop.Game;

// The in-house panel stands in for a missing advert during a level. Only the revive offer has something to
// grant for it; shown for any other advert (a jar advert, or a revive offer the back key already left), closing
// it only closes it, and the revive screen grants a revive once however many ways ask for it.
public sealed partial class PopupManager
{
    static partial void GrantRevive() => MainUIManager.instance?.Current<Revive>()?.RevivePlayer();
}
