namespace Jellyhop.Game;

// The settings' own pages: each takes the settings card's place over the screen below, and back returns to it.
public sealed partial class MainUIManager
{
    public void ShowAssistUI()
    {
        PlayButtonSound();
        ShowSettingsPage(UICategory.ASSIST);
    }

    public void ShowAccessibilityUI()
    {
        PlayButtonSound();
        ShowSettingsPage(UICategory.ACCESSIBILITY);
    }

    private void ShowSettingsPage(UICategory page) => SetCurrentUIandRemoveOldUI(page);
}
