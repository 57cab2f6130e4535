using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Session;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Rewards;

/// <summary>
/// The real game at its main menu, with the daily reward's time coming from <paramref name="server"/> when one is
/// given (through settings.json, as a player would set it), else from the guarded device clock.
/// </summary>
public sealed class DailyHost : IDisposable
{
    public const string ScreenPath = "UI/DailyRewards";
    public const string SpinPath = "UI/DailyRewards/DailyCard/Spin";

    public readonly MenuHost menu;

    /// <param name="stored">Keys an earlier launch left; with neither this nor a server the game starts as a fresh install.</param>
    public DailyHost(LoopbackTimeServer? server = null, Action? stored = null)
    {
        Action? seed = null;
        if (server is not null || stored is not null)
        {
            seed = () =>
            {
                if (server is not null)
                    File.WriteAllText(Path.Combine(Application.persistentDataPath, SettingsFile.FileName),
                        $"{{ \"timeServiceAddress\": \"{server.Address}\", \"timeServiceTimeoutSeconds\": 2 }}");
                stored?.Invoke();
            };
        }
        menu = new MenuHost(seed);
    }

    public HeadlessHost host => menu.host;
    public GameHost game => menu.game;

    public static GameObject Screen => MenuHost.UI.uiList.Find(s => MainUIManager.CategoryOf(s) == UICategory.DAILY_REWARDS)
        ?? throw new InvalidOperationException("no daily rewards screen");
    /// <summary>The badge on the main menu's daily reward button.</summary>
    public static GameObject Badge => MenuHost.UI.uiList.Find(s => MainUIManager.CategoryOf(s) == UICategory.HOME)!.transform.Find("DailyReward/Badge")!.gameObject;
    public static DailyReward Daily => Screen.GetComponent<DailyReward>()!;
    public static SpinWheel Wheel => Screen.GetComponent<SpinWheel>()!;
    public static CollectingEffectController Effect => Screen.GetComponent<CollectingEffectController>()!;
    public static ItemDisplayer Counter(string name) => Screen.transform.Find("DailyCard/" + name + "/Icon")!.GetComponent<ItemDisplayer>()!;

    /// <summary>Opens the screen from the main menu's button and waits until its time check is done.</summary>
    public void Open()
    {
        host.Click("UI/Home/DailyReward");
        Assert.Equal(UICategory.DAILY_REWARDS, MenuHost.UI.currentCategory);
        Settle();
    }

    /// <summary>
    /// Steps until the time source has no request out and the check that waited for it has run. The request runs
    /// on a worker in real time, so the frames are given a moment each (at most ten seconds in all).
    /// </summary>
    public void Settle()
    {
        host.Step(2);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!Jellyhop.Engine.Services.PlatformServices.timeSource.Poll())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("the time service request did not finish within 10 s");
            Thread.Sleep(2);
            host.Step();
        }
        host.Step(2);
    }

    public bool Logged(string line) => host.log.Contains(line);

    public void Dispose() => menu.Dispose();
}
