using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;

namespace Jellyhop.Tests.Session;

/// <summary>
/// Starts the real game headless: installs it, puts recording doubles behind the outside services, lets a test
/// seed the store as an earlier launch would have left it, and boots the start-up scene.
/// </summary>
public sealed class GameHost : IDisposable
{
    public readonly HeadlessHost host;
    public readonly RecordingAnalytics analytics = new();
    public readonly ScriptedReviewService review = new();
    /// <summary>What the game asked the sound device to play.</summary>
    public readonly Audio.RecordingAudio audio = new();

    /// <param name="stored">Keys an earlier launch left in the store (the first-launch clearing is then already done).</param>
    public GameHost(Action? stored = null, HeadlessHostOptions? options = null, bool boot = true)
    {
        host = new HeadlessHost(options);
        AudioBackend.Current = audio;
        JellyhopGame.Install();
        PlatformServices.UseAnalytics(analytics);
        PlatformServices.review = review;
        if (stored is not null)
        {
            Prefs.SetInt(PrefKeys.FirstUser, 1);
            stored();
            // An earlier launch started the jar refill timer: its first grant is behind it, and the next one is a
            // whole period away unless the test stored the timer itself.
            if (!Prefs.HasKey(PrefKeys.JarTimer))
            {
                var start = Jellyhop.Engine.WallClockState.HeadlessStart;
                Prefs.SetString(PrefKeys.JarTimer, start.ToString(JarReward.TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
                Prefs.SetInt(PrefKeys.JarDate, start.Day);
            }
        }
        if (boot) host.Boot(StartupScene.BuildIndex);
    }

    public static GameManager GM => GameManager.Instance ?? throw new InvalidOperationException("no session controller");

    /// <summary>Steps until the main scene's session waits to start with its jelly found.</summary>
    public GameManager ToLevel(int maxFrames = 240)
    {
        host.Until(() => GameManager.Instance is { } gm && gm.GameState == GameState.WaitingtoStart && gm.playerController is not null, maxFrames);
        return GM;
    }

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>
    /// Sets the effects source to full volume and forgets what played so far, so a one-shot's gain is the volume
    /// scale the sound manager chose.
    /// </summary>
    public void ListenToEffects()
    {
        SoundManager.Instance!.sfxSource!.volume = 1f;
        audio.Clear();
    }

    public void Dispose()
    {
        host.Dispose();
    }
}
