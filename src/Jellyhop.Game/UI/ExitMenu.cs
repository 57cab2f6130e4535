using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The quit confirmation that the back key opens on the main menu.</summary>
public sealed class ExitMenu : Behaviour
{
    public void QuitGame()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
        Application.Quit();
    }

    public void CancelQuit()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
        MainUIManager.instance?.SetCurrentUI(UICategory.HOME, false);
    }
}
