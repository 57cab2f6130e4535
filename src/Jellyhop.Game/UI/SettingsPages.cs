using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The settings card's pages behind a row of tabs. A page is added with one call while the card is built
/// (<see cref="Screens.AddSettingsPage"/>); the tabs, the shoulder buttons and Page Up / Page Down switch between
/// them, and the card opens on the page it showed last.
/// </summary>
public sealed class SettingsPages : Behaviour
{
    public readonly List<Button> tabs = new();
    public readonly List<GameObject> pages = new();
    public int current { get; private set; }

    public override void OnEnable() => Show(current);

    public override void Update()
    {
        int step = EventSystem.pageStep;
        if (step == 0 || pages.Count < 2 || Input.isCapturingKey) return;
        EventSystem.UsePageStep();
        Show((current + step + pages.Count) % pages.Count);
        PlayButton();
    }

    public void Show(int index)
    {
        if (pages.Count == 0) return;
        current = Math.Clamp(index, 0, pages.Count - 1);
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == current);
        UiStyle.MarkTabs(tabs.ToArray(), current);
    }

    public void Show(string pageName)
    {
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].name == pageName) { Show(i); return; }
    }

    private static void PlayButton()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
    }
}
