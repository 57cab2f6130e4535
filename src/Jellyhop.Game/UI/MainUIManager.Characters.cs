using Jellyhop.Engine;

namespace Jellyhop.Game;

// The character screen, the jelly alert and the objectives panel are overlays: each remembers how deep the return
// stack was when it opened, and leaving it puts the stack back as it was, so visiting them never grows it.
public sealed partial class MainUIManager
{
    private int _characterStackDepth = -1, _alertStackDepth = -1, _objectivesStackDepth = -1;

    private int StackDepth => previousUI?.Count ?? 0;

    /// <summary>The screen an overlay opened at <paramref name="depth"/> was opened over.</summary>
    private UICategory? ScreenUnder(int depth)
    {
        var stack = previousUI;
        return stack is not null && depth >= 0 && depth < stack.Count ? CategoryOf(stack[depth]) : null;
    }

    private void TrimStack(int depth)
    {
        var stack = previousUI;
        if (stack is not null && depth >= 0 && depth < stack.Count) stack.RemoveRange(depth, stack.Count - depth);
    }

    private void ReturnTo(UICategory? under)
    {
        if (under is { } c && c != UICategory.HOME) SetCurrentUI(c, false);
        else GoHome();
    }

    /// <summary>Back from the character screen: to the screen it was opened over (home, or the level list).</summary>
    public void LeaveCharacterSelection()
    {
        int depth = _characterStackDepth;
        _characterStackDepth = -1;
        var under = ScreenUnder(depth);
        TrimStack(depth);
        ReturnTo(under);
    }

    public void LeaveObjectives()
    {
        int depth = _objectivesStackDepth;
        _objectivesStackDepth = -1;
        TrimStack(depth);
        GoHome();
    }

    /// <summary>
    /// The alert's button: from a level, home; over the character screen, back to it; over any other screen, on to
    /// the character screen (which then returns to that screen).
    /// </summary>
    public void LeaveJellyAlert()
    {
        int depth = _alertStackDepth;
        _alertStackDepth = -1;
        var under = ScreenUnder(depth);
        TrimStack(depth);
        if (isGamePlayMode)
        {
            GoHome();
            return;
        }
        if (under is { } c) SetCurrentUIandRemoveOldUI(c);
        else if (currentUI.IsAlive()) currentUI.SetActive(false);
        if (under != UICategory.CHARACTER_SELECTION) ShowCharacterSelectionUI();
    }

    /// <summary>The shop opened from the character screen's short-of-coins popup closes back onto it.</summary>
    private bool ReturnToCharactersFromShop()
    {
        var stack = previousUI;
        if (stack is null || stack.Count == 0 || CategoryOf(stack[^1]) != UICategory.CHARACTER_SELECTION) return false;
        stack.RemoveAt(stack.Count - 1);
        SetCurrentUIandRemoveOldUI(UICategory.CHARACTER_SELECTION);
        Current<SpawnCharacters>()?.LoadPlayers();
        return true;
    }

    partial void BackOnCharacterSelection(ref bool handled)
    {
        var screen = Current<SpawnCharacters>();
        if (!screen.IsAlive() || !screen.characterDetailsActive) return;
        handled = true;
        if (!screen.characterPopupActive) screen.HideCharacterDetails();
        else if (screen.buyAlertPopup.AliveOrNull() is { activeSelf: true }) screen.HideBuyPopup();
        else screen.HidePopup();
    }

    partial void ManageJellyAlert(bool isNight, int themeId, int charID) =>
        Current<JellyAlertManage>()?.ManagePlayerPopup(isNight, themeId, charID);

    partial void CloseJellyAlert() => Current<JellyAlertManage>()?.CloseAlertUI();
}
