using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;
using Jellyhop.Tests.Engine.Storage;

namespace Jellyhop.Tests.Session;

/// <summary>
/// Two hosts one after the other, each with its own data folder and settings, see nothing of each other: not the
/// store, the settings, the devices, the services, the lighting, the scene, nor any static the game or the engine
/// keeps.
/// </summary>
public sealed class HostIsolationTests
{
    private static void WriteSettings(string folder, float fillRate, string storePage) =>
        File.WriteAllText(Path.Combine(folder, AdsSettings.FileName),
            $$"""{ "adFillRate": {{fillRate.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "storePage": "{{storePage}}", "networkReachable": {{(fillRate > 0 ? "true" : "false")}} }""");

    [Fact]
    public void A_second_host_with_another_folder_and_settings_sees_nothing_of_the_first()
    {
        using var folderA = new TempFolder();
        using var folderB = new TempFolder();
        using var assetsA = new TempFolder();
        WriteSettings(folderA.Path, 0f, "https://a.example/jellyhop");
        WriteSettings(folderB.Path, 0.5f, "https://b.example/jellyhop");

        Color ambient, background;
        string assetsRoot;
        using (new HeadlessHost())
        {
            ambient = RenderSettings.ambientLight;
            background = RenderSettings.backgroundColor;
            assetsRoot = Assets.Root;
        }

        IAdvertisingService adsA;
        IAnalyticsSdk analyticsA;
        using (var a = new GameHost(() => Prefs.SetInt(PrefKeys.TotalCollectedCoins, 777), new HeadlessHostOptions { dataDir = folderA.Path }))
        {
            a.ToLevel();
            a.Step(30);
            Assert.Equal(777, Wallet.instance!.totalCoinAmount);
            Assert.Equal("https://a.example/jellyhop", AdsSettings.Current.storePage);
            Assert.NotEqual(ambient, RenderSettings.ambientLight);
            Assert.NotEmpty(RenderRegistry.renderers);
            Assert.NotNull(Camera.main);
            Assert.True(Physics.Raycast(GameHost.GM.playerController!.transform.position + Vector3.UnitY, -Vector3.UnitY, out _, 5f));
            adsA = AdvertisingServices.advertising;
            analyticsA = PlatformServices.analyticsSdk;
            Screen.sleepTimeout = 30;
            AudioListener.WriteOutput(new float[4096], 1);
            Assets.Root = assetsA.Path;
        }

        using (var b = new GameHost(options: new HeadlessHostOptions { dataDir = folderB.Path }, boot: false))
        {
            // Before anything of the game runs.
            Assert.False(Prefs.HasKey(PrefKeys.TotalCollectedCoins));
            Assert.Equal("https://b.example/jellyhop", AdsSettings.Current.storePage);
            Assert.Equal(0.5f, AdsSettings.Current.adFillRate);
            Assert.NotSame(adsA, AdvertisingServices.advertising);
            Assert.NotSame(analyticsA, PlatformServices.analyticsSdk);
            Assert.Same(b.audio, AudioBackend.Current);
            Assert.Null(RenderBackend.Current);
            Assert.Equal(ambient, RenderSettings.ambientLight);
            Assert.Equal(background, RenderSettings.backgroundColor);
            Assert.Empty(RenderRegistry.renderers);
            Assert.Empty(RenderRegistry.lights);
            Assert.Empty(Camera.allCameras);
            Assert.Equal(SleepTimeout.SystemSetting, Screen.sleepTimeout);
            Assert.Equal(0, AudioListener.samplesReceived);
            Assert.Equal(assetsRoot, Assets.Root);
            Assert.False(Physics.Raycast(new Vector3(0f, 50f, 0f), -Vector3.UnitY, out _, 500f));
            Assert.Null(GameManager.Instance);
            Assert.Null(Wallet.instance);
            Assert.Null(SoundManager.Instance);

            b.host.Boot(StartupScene.BuildIndex);
            b.ToLevel();
            Assert.Equal(0, Wallet.instance!.totalCoinAmount);
            Assert.Equal(0.5f, ((LocalAdvertisingService)AdvertisingServices.advertising).fillRate);
        }
    }

    // Statics that change from one host to the next by design, each with its reason. Anything else that a host
    // leaves behind belongs on the runtime.
    private static readonly Dictionary<string, string> s_processWide = new()
    {
        ["Jellyhop.Engine.Runtime.s_current"] = "the one running runtime: what every facade reads",
        ["Jellyhop.Engine.Runtime.s_hostSlotCount"] = "numbers the host-local slots as their types are first used",
        ["Jellyhop.Engine.Runtime.s_moduleTypeCount"] = "numbers the module types as they are first looked up",
        ["Jellyhop.Engine.Runtime.s_creationCounter"] = "numbers objects for the whole process (creation order)",
        ["Jellyhop.Engine.TweenModule.s_ownerCounter"] = "tells the tween tables of successive hosts apart",
        ["Jellyhop.Engine.RenderRegistry.s_useStamp"] = "meshes outlive hosts, so their stamps are numbered for the process",
        ["Jellyhop.Engine.RenderRegistry.s_version"] = "versions a backend compares must never repeat",
    };

    [Fact]
    public void No_static_keeps_what_a_host_left_behind()
    {
        // A first host fills the caches that are shared by design (meshes, pictures, composed music); the clean
        // state is what a host sees when it starts after that.
        using (var warm = new GameHost()) Play(warm);
        Dictionary<string, object?> clean;
        using (new GameHost(boot: false)) clean = Snapshot();

        // A player with a history plays a level to its end or death, jumping all the way, and then pauses.
        using (var played = new GameHost(() =>
               {
                   Prefs.SetInt(PrefKeys.TotalCollectedCoins, 50);
                   Prefs.SetInt(PrefKeys.TotalJumpCount, 9);
                   Prefs.SetInt(PrefKeys.TotalDeathCount, 4);
               }))
            Play(played);

        Dictionary<string, object?> after;
        using (new GameHost(boot: false)) after = Snapshot();

        // A renamed or removed static must take its entry with it, or the entry would excuse nothing.
        var stale = s_processWide.Keys.Where(name => !clean.ContainsKey(name)).ToList();
        Assert.True(stale.Count == 0, "These process-wide entries name no static field: " + string.Join(", ", stale));

        var left = new List<string>();
        foreach (var (name, value) in clean)
        {
            if (s_processWide.ContainsKey(name)) continue;
            if (!Equals(value, after[name])) left.Add($"{name}: {Describe(value)} -> {Describe(after[name])}");
        }
        Assert.True(left.Count == 0,
            "These statics kept what the earlier host left behind; move them onto the runtime (or, if they are " +
            "process-wide by design, list them with the reason):\n" + string.Join("\n", left));
    }

    private static void Play(GameHost game)
    {
        var gm = game.ToLevel();
        gm.StartGame();
        for (int i = 0; i < 60 && gm.GameState == GameState.Playing; i++) { game.host.Tap(); game.Step(12); }
        game.host.Press(KeyCode.Escape);
        game.Step(30);
    }

    private static string Describe(object? v) => v switch { null => "null", Identity i => i.ToString(), _ => v.ToString() ?? "?" };

    /// <summary>Every static field of the engine and the game, as a comparable value.</summary>
    private static Dictionary<string, object?> Snapshot()
    {
        var result = new Dictionary<string, object?>();
        foreach (var asm in new[] { typeof(Runtime).Assembly, typeof(GameManager).Assembly })
        {
            foreach (var type in asm.GetTypes())
            {
                if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral || f.Name.StartsWith('<') && !f.Name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
                    if (f.IsDefined(typeof(ThreadStaticAttribute), false)) continue;
                    result[$"{type.FullName}.{f.Name}"] = Comparable(f.GetValue(null));
                }
            }
        }
        return result;
    }

    // Values compare by value; a collection by what it holds; anything else by identity.
    private static object? Comparable(object? v) => v switch
    {
        null => null,
        string or ValueType => v,
        Delegate d => new Identity(d.GetInvocationList().Length == 1 ? d.Method : d, d.GetInvocationList().Length),
        ICollection c => new Identity(c, c.Count),
        _ => new Identity(v, 0),
    };

    private sealed record Identity(object Target, int Count)
    {
        public bool Equals(Identity? other) => other is not null && ReferenceEquals(Target, other.Target) && Count == other.Count;
        public override int GetHashCode() => RuntimeHelpers.GetHashCode(Target);
        public override string ToString() => $"{Target.GetType().Name}#{RuntimeHelpers.GetHashCode(Target)}({Count})";
    }
}
