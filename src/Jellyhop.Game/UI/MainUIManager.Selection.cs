/*
 * Looks up the component it needs on the current screen, so a call does nothing where that
 * component is missing; the back methods leave handled false when no popup was open, and
 * BackInMenus then leaves the screen.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

// The room and level screens and the jar popups, as the screen manager reaches them.
public sealed partial class MainUIManager
{
    partial void LoadLevelsOnScreen(int id, bool isNightActive) => Current<SpawnLevels>()?.LoadLevels(id, isNightActive);

    partial void BackOnThemeSelection(ref bool handled)
    {
        var themes = Current<SpawnThemes>();
        if (!themes.IsAlive()) return;
        handled = true;
        // One press closes one popup: with lockedPopup and shopPopup both open, only lockedPopup
        // goes.
        if (Open(themes.lockedPopup)) themes.HideLockedPopup();
        else if (Open(themes.unlockedPopup)) themes.HideUnlockedPopup();
        else if (Open(themes.shopPopup)) themes.HideShopPopup();
        else handled = false;
    }

    partial void BackOnLevelSelection(ref bool handled)
    {
        var levels = Current<SpawnLevels>();
        if (!levels.IsAlive()) return;
        handled = true;
        if (Open(levels.popupObject)) levels.HidePopup();
        else if (Open(levels.pop)) levels.WillOpenCharacterSelection(false);
        else handled = false;
    }

    partial void ReopenJarPopup()
    {
        // ReturnToStackTop switches screens before calling this, so the lookup is on the screen
        // returned to.
        var jars = Current<ManageJars>();
        if (jars.IsAlive()) jars.ShowPopop(jars.requiredJarAmount);
    }

    /// <summary>
    /// A missing popup counts as closed.
    /// </summary>
    private static bool Open(Engine.GameObject? popup) => popup.IsAlive() && popup.activeSelf;
}
