using Jellyhop.Engine;

namespace Jellyhop.Game;

// The back key: one rule per screen, in a level and around the menus.
public sealed partial class MainUIManager
{
    public void GetPreviousUI()
    {
        PlayButtonSound();
        var category = currentCategory;
        if (isGamePlayMode) BackInGame(category);
        else BackInMenus(category);
    }

    /// <summary>The pause key: in play it pauses as the back key does; on the pause screen it continues.</summary>
    public void PauseKey()
    {
        if (!isGamePlayMode) return;
        var category = currentCategory;
        if (category != UICategory.GAMEPLAY && category != UICategory.PAUSE) return;
        PlayButtonSound();
        BackInGame(category);
    }

    private void BackInGame(UICategory? category)
    {
        switch (category)
        {
            case UICategory.GAMEPLAY:
                // Only a run in play pauses: in the second between a death and its screen, or after the level
                // end, the back key does nothing.
                var gm = GameManager.Instance;
                if (!gm.IsAlive() || gm.levelCompleted || gm.GameState != GameState.Playing) return;
                gm.PauseGame();
                break;
            case UICategory.PAUSE:
                Current<PauseMenu>()?.ContinueGame();
                break;
            case UICategory.REVIVE:
                // The session stays where it is; only the screen moves on.
                SetCurrentUI(UICategory.GAMEOVER, false);
                break;
            case UICategory.GAMEOVER:
            case UICategory.WIN:
                // Back from the end of a run is the way home, whatever was pressed before it.
                Retry.Cancel();
                Loader.LoadMainScene();
                break;
            case UICategory.SHOP:
            case UICategory.RATE_US:
                ReturnToStackTop();
                break;
            case UICategory.JELLYALARTPOPUP:
                CloseJellyAlert();
                break;
        }
    }

    /// <summary>
    /// Back from an overlay opened during a level. With nothing on the stack (a shop opened without an overlap)
    /// the overlay is simply closed and the screen below it, if any, stays as it is.
    /// </summary>
    private void ReturnToStackTop()
    {
        var stack = previousUI;
        if (stack is null || stack.Count == 0)
        {
            if (currentUI.IsAlive()) currentUI.SetActive(false);
            return;
        }
        var top = stack[^1];
        var category = CategoryOf(top);
        if (category is { } c) SetCurrentUIandRemoveOldUI(c);
        stack.RemoveAt(stack.Count - 1);
        // The jar popup of the play flow is a popup screen of its own; it is refreshed like one on the shop.
        if (category is UICategory.SHOP or UICategory.POPUP) ReopenJarPopup();
        else if (category == UICategory.RATE_US) Current<ShowRateUs>()?.RateUsLater();
    }

    /// <summary>
    /// Closes the current overlay and makes the screen it was opened over current again (the rate-us prompt's own
    /// buttons), wherever the player is; with an empty stack it falls back to the main menu.
    /// </summary>
    public void ReturnFromOverlay()
    {
        var stack = previousUI;
        if (stack is null || stack.Count == 0)
        {
            if (currentUI.IsAlive()) currentUI.SetActive(false);
            if (!isGamePlayMode) GoHome();
            return;
        }
        var top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        if (CategoryOf(top) is { } c) SetCurrentUIandRemoveOldUI(c);
    }

    private void BackInMenus(UICategory? category)
    {
        switch (category)
        {
            case UICategory.HOME:
                // Back while the boards are being gathered stops that and stays on the menu.
                if (Current<LeaderboardManager>() is { isLoading: true } boards) boards.CloseLeaderboard();
                else ShowExitUI();
                break;
            case UICategory.CHARACTER_SELECTION:
            {
                bool handled = false;
                BackOnCharacterSelection(ref handled);
                if (!handled) LeaveCharacterSelection();
                break;
            }
            case UICategory.THEME_SELECTION:
            {
                bool handled = false;
                BackOnThemeSelection(ref handled);
                if (!handled) GoHome();
                break;
            }
            case UICategory.LEVEL_SELECTION:
            {
                bool handled = false;
                BackOnLevelSelection(ref handled);
                if (!handled) SetCurrentUI(UICategory.THEME_SELECTION, false);
                break;
            }
            case UICategory.ASSIST:
            case UICategory.ACCESSIBILITY:
                ShowSettingsPage(UICategory.SETTINGS);
                break;
            case UICategory.SHOP:
                if (!ReturnToCharactersFromShop()) GoHome();
                break;
            case UICategory.OBJECTIVES:
                LeaveObjectives();
                break;
            case UICategory.DAILY_REWARDS:
            case UICategory.SETTINGS:
            case UICategory.EXIT:
            case UICategory.POPUP:
                GoHome();
                break;
            case UICategory.JELLYALARTPOPUP:
                CloseJellyAlert();
                break;
        }
    }

    private void GoHome()
    {
        SetCurrentUI(UICategory.HOME, false);
        isGamePlayMode = false;
    }

    // Each selection screen closes its own popups first; the screens fill these in when they join the list.
    partial void BackOnCharacterSelection(ref bool handled);
    partial void BackOnThemeSelection(ref bool handled);
    partial void BackOnLevelSelection(ref bool handled);
    partial void CloseJellyAlert();
    partial void ReopenJarPopup();
}
