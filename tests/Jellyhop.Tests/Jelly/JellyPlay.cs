using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Levels;
using Jellyhop.LevelRuns;
using Jellyhop.Tests.Levels;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.Jelly;

/// <summary>
/// Plays one gallery level in the real game: the level file stands in for the first kitchen level, the game boots
/// to it and play starts. Taps go through the host's pointer, as a player's would.
/// </summary>
internal sealed class JellyPlay : IDisposable
{
    public readonly GameHost g;
    public readonly GameManager gm;
    public readonly JellyController jelly;
    public readonly List<string> events = new();

    /// <param name="gallery">A gallery level's name, or null for the first kitchen level itself.</param>
    /// <param name="fixture">A level file's text to play instead of a gallery level.</param>
    /// <param name="options">The host's frame time and screen, when a test needs other than the defaults.</param>
    public JellyPlay(string? gallery, Action? stored = null, bool start = true, string? fixture = null, HeadlessHostOptions? options = null)
    {
        g = new GameHost(stored ?? (() => Prefs.SetInt(PrefKeys.TotalCollectedJars, 10)), options, boot: false);
        if (fixture is not null)
            LevelBuilder.Register("Level.Kitchen.Day.01", LevelFileReader.Parse(fixture, "fixture.json"));
        else if (gallery is not null)
            LevelBuilder.Register("Level.Kitchen.Day.01", LevelFileReader.Read(LevelFiles.Gallery(gallery)));
        g.host.Boot(StartupScene.BuildIndex);
        gm = g.ToLevel();
        jelly = gm.playerController!;
        JellyController.PlayerHit += () => events.Add("hit");
        JellyController.PlayerDied += () => events.Add("died");
        if (start) gm.StartGame();
    }

    public HeadlessHost host => g.host;

    /// <summary>Waits for the main menu over the level and starts it with its PLAY button, as a player does.</summary>
    public void PlayFromMenu()
    {
        host.Until(() => MainUIManager.instance is { currentCategory: UICategory.HOME }, 120, "the main menu");
        host.Until(() => Loader.instance is null || Loader.instance.canvas is null || !Loader.instance.canvas.activeInHierarchy, 240, "the loading overlay goes");
        host.Until(() => GameObject.Find("StartupCanvas") is null, 240, "the start-up canvas goes");
        host.Click("UI/Home/Play");
    }
    public Vector3 Position => jelly.transform.position;
    public Rigidbody Body => jelly.GetComponent<Rigidbody>()!;
    public GameObject Level => gm.currentLevel!;

    public GameObject Piece(string name) =>
        Level.transform.Find(name)?.gameObject ?? throw new Xunit.Sdk.XunitException($"no '{name}' in the level");

    public void Step(int frames = 1) => host.Step(frames);
    public void Tap() => host.Tap();

    /// <summary>Steps until the jelly's x passes <paramref name="x"/>.</summary>
    public void RollTo(float x, int maxFrames = 1200) => host.Until(() => Position.X >= x, maxFrames, $"jelly reaches x {x}");

    public void Until(Func<bool> condition, int maxFrames = 600, string? what = null) => host.Until(condition, maxFrames, what);

    /// <summary>Steps until the jelly stands on the path again after a jump.</summary>
    public void Land(int maxFrames = 240)
    {
        host.Until(() => !jelly.IsGrounded(), 30, "jelly leaves the path");
        host.Until(() => jelly.IsGrounded(), maxFrames, "jelly lands");
    }

    /// <summary>What the revive screen does after its advert: the level rebuilt, play restarted, the jelly back.</summary>
    public void Revive()
    {
        gm.ResetLevel();
        gm.StartGame();
        jelly.CheckPointUsed();
    }

    /// <summary>Plays of a sound slot so far (the recording audio back end keeps them).</summary>
    public int Plays(Func<SoundManager, SoundManager.Sound> slot)
    {
        var clip = slot(SoundManager.Instance!).clip;
        int n = 0;
        foreach (var shot in g.audio.shots) if (ReferenceEquals(shot.clip, clip)) n++;
        return n;
    }

    public void Dispose() => g.Dispose();
}
