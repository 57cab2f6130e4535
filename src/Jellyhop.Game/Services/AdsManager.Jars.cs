using Jellyhop.Engine;

namespace Jellyhop.Game;

public sealed partial class AdsManager
{
    /// <summary>The jar popup that sent the player to the advert opens again with the new count.</summary>
    static partial void ReopenJarPopup()
    {
        var ui = MainUIManager.instance;
        if (!ui.IsAlive()) return;
        var levels = ui.Current<SpawnLevels>();
        if (levels.IsAlive())
        {
            levels.ShowPopop(levels.requiredJarAmount);
            return;
        }
        var jars = ui.Current<ManageJars>();
        if (jars.IsAlive()) jars.ShowPopop(jars.requiredJarAmount);
    }
}
