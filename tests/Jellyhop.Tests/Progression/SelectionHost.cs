using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Progression;

/// <summary>The real game at its main menu, with the ways into the room carousel and the level list.</summary>
internal sealed class SelectionHost : IDisposable
{
    public readonly MenuHost m;

    public SelectionHost(Action? stored = null, bool fresh = false)
    {
        m = fresh ? new MenuHost(null) : new MenuHost(stored ?? (() => { }));
    }

    public HeadlessHost host => m.host;
    public static MainUIManager UI => MenuHost.UI;

    public SpawnThemes Themes => UI.Current<SpawnThemes>() ?? throw new InvalidOperationException($"the room screen is not current ({UI.currentCategory})");
    public SpawnLevels Levels => UI.Current<SpawnLevels>() ?? throw new InvalidOperationException($"the level list is not current ({UI.currentCategory})");

    /// <summary>HOME → ROOMS; steps until the carousel rests.</summary>
    public SpawnThemes OpenRooms()
    {
        host.Click("UI/Home/Rooms");
        Assert.Equal(UICategory.THEME_SELECTION, UI.currentCategory);
        host.Step(2);
        Settle();
        return Themes;
    }

    public void Settle() => host.Until(() => Themes.swipe!.settled, 240, "the carousel at rest");

    public GetThemeDetails Card(int i) => Themes.cards[i];

    /// <summary>Centres card <paramref name="i"/> with the arrow keys and taps it.</summary>
    public void TapCard(int i)
    {
        var swipe = Themes.swipe!;
        for (int k = 0; k < 8 && swipe.id != i; k++) host.Press(swipe.id < i ? KeyCode.RightArrow : KeyCode.LeftArrow);
        Assert.Equal(i, swipe.id);
        Settle();
        host.Step(30);
        host.Tap(Card(i).GetComponent<RectTransform>()!.screenCenter);
    }

    public GetLevelDetails Level(int i) => Levels.levels[i].GetComponent<GetLevelDetails>()!;

    /// <summary>Scrolls level <paramref name="i"/> into view and taps it.</summary>
    public void TapLevel(int i)
    {
        var rt = Levels.levels[i].GetComponent<RectTransform>()!;
        for (int k = 0; k < 40 && !InView(rt); k++)
        {
            Input.FeedPointerMove(Levels.scroll!.GetComponent<RectTransform>()!.screenCenter);
            Input.FeedScroll(new System.Numerics.Vector2(0f, -1f));
            host.Step();
        }
        host.Tap(rt.screenCenter);
    }

    private bool InView(RectTransform rt)
    {
        var view = Levels.scroll!.GetComponent<RectTransform>()!;
        var c = rt.screenCenter;
        return view.ContainsScreenPoint(c + new System.Numerics.Vector2(0f, 60f)) && view.ContainsScreenPoint(c - new System.Numerics.Vector2(0f, 60f));
    }

    public int Jars => Wallet.instance!.totalJarAmount;

    /// <summary>The level end with good results; steps until the win screen is up.</summary>
    public void Win()
    {
        var gm = MenuHost.GM;
        m.HoldJellyStill();
        gm.currentCollectedCoins = 500;
        gm.currentCollectedDiamonds = 50;
        gm.currentScore = 1000;
        gm.currentGamePlayTime = 1f;
        gm.LevelEnd();
        host.Until(() => UI.currentCategory == UICategory.WIN, 240);
    }

    /// <summary>Back to the main menu through a reload, as the menu's home buttons do.</summary>
    public void ReloadToMenu()
    {
        var before = GameManager.Instance!;
        before.LoadMainMenu();
        UntilReloaded(before);
    }

    public void UntilReloaded(GameManager? before, int maxFrames = 400)
    {
        host.Until(() => GameManager.Instance is { } gm && !ReferenceEquals(gm, before) && UI.currentCategory == UICategory.HOME, maxFrames, "the reloaded main menu");
        host.Until(() => Loader.instance?.canvas is not { } c || !c.activeInHierarchy, 120, "the loading cover gone");
    }

    public void Dispose() => m.Dispose();
}
