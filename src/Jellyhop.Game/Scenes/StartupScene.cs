using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Build index 0: the services that live for the whole run (purse, selection, sound, loader, outside services)
/// and the one-time loader that brings in the main scene behind its overlay.
/// </summary>
public static class StartupScene
{
    public const int BuildIndex = 0;
    public const string Name = "Startup";

    public static void Build()
    {
        // The purse goes first: on the very first launch it clears the store before anything reads it.
        new GameObject("Wallet").AddComponent<Wallet>();
        new GameObject("LoadLevelData").AddComponent<LoadLevelData>();
        BuildJarReward();
        new GameObject("PlatformServices").AddComponent<PlatformServiceHost>();
        // The outside services' start-up components; the push listener stays for the run to log what arrives.
        var services = new GameObject("GameServices");
        services.AddComponent<GameServicesAuthentication>();
        services.AddComponent<AnalyticsEvents>();
        services.AddComponent<InitializeServiceDependencies>();
        services.AddComponent<InitializePushMessaging>();
        services.AddComponent<AttributionController>();
        services.AddComponent<VSyncControll>();
        EngineObject.DontDestroyOnLoad(services);
        FrameRateLabel.Build();
        BuildSoundManager();
        PictureRegistry.RegisterDataPictures();
        // The pictures paint on worker threads while the game starts; the first screen that shows one finds it done.
        SpriteImages.PaintDeferredInBackground();

        var loader = new GameObject("Loader").AddComponent<Loader>();
        var (canvas, slider) = LoadingOverlay.Build("LoadingCanvas");
        canvas.SetActive(false);
        loader.canvas = canvas;
        loader.progressSlider = slider;

        var first = new GameObject("LoaderNew").AddComponent<LoaderNew>();
        var (firstCanvas, firstSlider) = LoadingOverlay.Build("StartupCanvas");
        first.canvas = firstCanvas;
        first.progressSlider = firstSlider;
    }

    /// <summary>
    /// Jars come back three at a time every five minutes of play, and one for every five minutes away: a new
    /// player starts with a full purse (the first grant meets an empty store), and one who runs out waits minutes.
    /// </summary>
    public const int JarPeriodMinutes = 5, JarsPerPeriod = 3;

    private static void BuildJarReward()
    {
        var timer = new GameObject("JarReward").AddComponent<JarReward>();
        timer.hours = 0;
        timer.minutes = JarPeriodMinutes;
        timer.seconds = 0;
        timer.RewardToEarn = JarsPerPeriod;
    }

    private static void BuildSoundManager()
    {
        var root = new GameObject("SoundManager");
        var sm = root.AddComponent<SoundManager>();
        var names = new List<string>();
        foreach (var (name, _) in sm.Slots()) names.Add(name);
        SoundBank.Prepare(names);
        foreach (var (name, slot) in sm.Slots()) slot.clip = SoundBank.Get(name);

        var bgm = new GameObject("Music");
        bgm.transform.SetParent(root.transform, false);
        sm.bgmSource = bgm.AddComponent<AudioSource>();
        sm.bgmSource.clip = sm.menu.clip;
        sm.bgmSource.loop = true;
        sm.bgmSource.volume = 0.55f;
        sm.bgmSource.playOnAwake = true;

        var sfx = new GameObject("Effects");
        sfx.transform.SetParent(root.transform, false);
        sm.sfxSource = sfx.AddComponent<AudioSource>();
        sm.sfxSource.playOnAwake = false;
        sm.sfxSource.volume = 0.9f;
    }
}
