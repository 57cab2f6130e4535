using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.UI.EndScreens;

/// <summary>
/// The real game at its main menu with a scripted advertising network, plus the ends of a run: a death (with or
/// without a checkpoint), a win with chosen results, and the reload that follows an end screen's action.
/// </summary>
internal sealed class EndScreensHost : IDisposable
{
    public readonly MenuHost m;

    public EndScreensHost(Action? stored = null) =>
        m = new MenuHost(stored ?? (() => Prefs.SetInt(PrefKeys.TotalCollectedJars, 10)));

    public HeadlessHost host => m.host;
    public static MainUIManager UI => MenuHost.UI;
    public static GameManager GM => MenuHost.GM;
    public static JellyController Jelly => GM.playerController!;

    public void Play() => m.Play();

    /// <summary>Kills the playing jelly with <paramref name="reason"/>; with a checkpoint passed the revive is offered.</summary>
    public void Die(string reason, bool checkpoint = false)
    {
        var gm = GM;
        gm.checkPointSaved = checkpoint;
        gm.deathReason = reason;
        Jelly.Die(false);
    }

    /// <summary>Steps until <paramref name="screen"/> is current; returns the frames it took.</summary>
    public int Until(UICategory screen, int maxFrames = 400) => host.Until(() => UI.currentCategory == screen, maxFrames, $"the {screen} screen");

    public static T Screen<T>() where T : Component => UI.Current<T>() ?? throw new InvalidOperationException($"the current screen has no {typeof(T).Name}");

    /// <summary>
    /// Reaches the level end with these results: the session judges and pays as it does, then the figures the
    /// win screen reads are set to the ones asked for before the screen opens 3 s later.
    /// </summary>
    public Win Win(int stars = 3, int score = 100, int coins = 5, int diamonds = 1, float time = 12.5f)
    {
        var gm = GM;
        m.HoldJellyStill();
        gm.currentCollectedCoins = coins;
        gm.currentCollectedDiamonds = diamonds;
        gm.currentScore = score;
        gm.currentGamePlayTime = time;
        gm.LevelEnd();
        gm.starCount = stars;
        gm.timeObjectiveCompleted = stars >= 1;
        gm.coinObjectiveCompleted = stars >= 2;
        gm.diamondObjectiveCompleted = stars >= 3;
        gm.currentScore = score;
        Until(UICategory.WIN, 240);
        return Screen<Win>();
    }

    /// <summary>Steps until the win screen's count-up has ended and its buttons are up.</summary>
    public void UntilButtons(Win win) => host.Until(() => win.NextButton!.activeSelf, 300, "the win screen's buttons");

    /// <summary>Steps until a new visit of the main scene has opened its menu.</summary>
    public void UntilReloaded(GameManager before)
    {
        host.Until(() => GameManager.Instance is { } gm && !ReferenceEquals(gm, before) && MainUIManager.instance?.currentCategory == UICategory.HOME, 400, "the reloaded main menu");
        // The loading cover goes half a second after the switch; until then it takes the clicks.
        host.Until(() => Loader.instance?.canvas is not { } c || !c.activeInHierarchy, 120, "the loading cover gone");
    }

    /// <summary>
    /// Steps until a new visit of the main scene is in play by itself (RESTART, REPLAY, NEXT), failing if the menu
    /// showed on the way.
    /// </summary>
    public int UntilPlayingAgain(GameManager before)
    {
        int frames = host.Until(() =>
        {
            Assert.False(GameManager.Instance is { } g && !ReferenceEquals(g, before) && MainUIManager.instance?.currentCategory == UICategory.HOME, "the menu showed between the levels");
            return GameManager.Instance is { } gm && !ReferenceEquals(gm, before) && gm.GameState == GameState.Playing
                && MainUIManager.instance?.currentCategory == UICategory.GAMEPLAY;
        }, 400, "play again without the menu");
        host.Until(() => Loader.instance?.canvas is not { } c || !c.activeInHierarchy, 120, "the loading cover gone");
        return frames;
    }

    /// <summary>A new visit of the main scene, in play (NEXT within a room) or at the menu (NEXT into a new room or mode).</summary>
    public void UntilNextVisit(GameManager before) => host.Until(() =>
        GameManager.Instance is { } gm && !ReferenceEquals(gm, before)
        && (MainUIManager.instance?.currentCategory == UICategory.HOME
            || (gm.GameState == GameState.Playing && MainUIManager.instance?.currentCategory == UICategory.GAMEPLAY)), 400, "the next visit");

    public void Dispose() => m.Dispose();
}
