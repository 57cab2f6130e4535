namespace Jellyhop.Game;

public sealed partial class AdsManager
{
    /// <summary>The jar popup that sent the player to the advert opens again with the new count.</summary>
    static partial void ReopenJarPopup()
    {
        var ui = MainUIManager.instance;
        if (ui is null) return;
        var levels = ui.Current<SpawnLevels>();
        if (levels is not null)
        {
            levels.ShowPopop(levels.requiredJarAmount);
            return;
        }
        var jars = ui.Current<ManageJars>();
        if (jars is not null) jars.ShowPopop(jars.requiredJarAmount);
    }
}
