using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.UI;

/// <summary>
/// The real game booted headless with a scripted advertising network (every placement ready unless a test says
/// otherwise), stepped to the main menu over the prepared level.
/// </summary>
public sealed class MenuHost : IDisposable
{
    public readonly GameHost game;
    public readonly ScriptedAdvertisingService ads = new();
    public readonly SettableNetworkReachability network = new();

    public MenuHost(Action? stored = null, bool toMenu = true, bool adsReady = true, HeadlessHostOptions? options = null)
    {
        game = new GameHost(stored, options, boot: false);
        if (adsReady)
        {
            ads.ready.Add("bannerPlacement");
            ads.ready.Add("rewardedVideo");
            ads.ready.Add("video");
        }
        AdvertisingServices.advertising = ads;
        AdvertisingServices.network = network;
        game.host.Boot(StartupScene.BuildIndex);
        if (toMenu)
        {
            game.ToLevel();
            host.Until(() => UI.currentCategory == UICategory.HOME, 60);
            // The loading overlay covers the screen (and takes presses) until it hides itself.
            host.Until(() => Loader.instance is null || Loader.instance.canvas is null || !Loader.instance.canvas.activeInHierarchy, 120);
            host.Until(() => GameObject.Find("StartupCanvas") is null, 120);
        }
    }

    public HeadlessHost host => game.host;
    public static MainUIManager UI => MainUIManager.instance ?? throw new InvalidOperationException("no screen manager");
    public static GameManager GM => GameHost.GM;
    public static GamePlay Hud => UI.Current<GamePlay>() ?? throw new InvalidOperationException("the HUD is not current");

    /// <summary>Categories on the return stack, bottom first.</summary>
    public static UICategory?[] Stack()
    {
        var s = UI.previousUI!;
        var a = new UICategory?[s.Count];
        for (int i = 0; i < s.Count; i++) a[i] = MainUIManager.CategoryOf(s[i]);
        return a;
    }

    public void Play()
    {
        host.Click("UI/Home/Play");
        Assert.Equal(UICategory.GAMEPLAY, UI.currentCategory);
    }

    /// <summary>Takes the jelly out of the level so a HUD test sees only what it feeds the HUD itself.</summary>
    public void HoldJellyStill() => GM.player!.SetActive(false);

    public void Dispose() => game.Dispose();
}
