/*
 * Boots the whole game headlessly on a temporary data folder and checks what the local analytics,
 * push messaging and attribution services leave in that folder and in the host log. The tests go
 * through Boot, which writes the optional settings file, installs the game, puts in the scripted
 * advertising service and runs frames until the level waits to start. What a test wants found at
 * start-up, such as settings, inbox messages or a blocking file, has to be on disk before the host
 * boots. Results that may come outside the frame loop are awaited or polled against a wall-clock
 * deadline while the host is stepped.
 */
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;
using Jellyhop.Tests.Engine.Storage;

namespace Jellyhop.Tests.Services;

/// <summary>
/// The desktop stand-ins of analytics, push messaging and attribution, booted with the real game and its own
/// (local) services rather than test doubles.
/// </summary>
public sealed class LocalServicesTests
{
    /// <summary>The game booted to its level with the desktop's own analytics, in <paramref name="folder"/>.</summary>
    private static HeadlessHost Boot(string folder, string? settings = null, Action? before = null)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { dataDir = folder });
        // The settings have to be on disk before host.Boot starts the services that follow them.
        // With null the folder has no settings file and the defaults apply.
        if (settings is not null) File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), settings);
        JellyhopGame.Install();
        AdvertisingServices.advertising = new ScriptedAdvertisingService();
        // Runs after the install and the advertising swap, so it can still replace what they set
        // before the first scene loads.
        before?.Invoke();
        host.Boot(StartupScene.BuildIndex);
        // The pattern is also false while there is no GameManager yet, so the wait does not fail
        // on a null instance during loading.
        host.Until(() => GameManager.Instance is { GameState: GameState.WaitingtoStart }, 300);
        host.Step(30);
        return host;
    }

    [Fact]
    public void Analytics_write_their_file_and_with_the_switch_off_write_nothing_anywhere()
    {
        using var on = new TempFolder();
        // The block closes the first host before the second boots, because the game's managers are
        // reached through static instances.
        using (var host = Boot(on.Path))
        {
            var file = Path.Combine(on.Path, LocalAnalytics.FolderName, LocalAnalytics.FileName);
            // Booting alone sends WalletStatus, so the test needs no event of its own to see the
            // file and the log line.
            Assert.Contains("\"event\":\"WalletStatus\"", File.ReadAllText(file));
            Assert.Contains(host.log, l => l.StartsWith("Analytics (engine): WalletStatus"));
        }

        using var off = new TempFolder();
        using (var host = Boot(off.Path, """{ "analyticsEnabled": false }"""))
        {
            // Two routes are tried with the switch off, the static call and the component's own
            // method, and neither may create the folder or log a line.
            GameAnalytics.CustomEvent("GameStart", GameAnalytics.Value("Current_Level_No", 1));
            new GameObject("Diagnostics").AddComponent<AnalyticsEvents>().TestAnalytics();
            host.Step(5);
            Assert.False(Directory.Exists(Path.Combine(off.Path, LocalAnalytics.FolderName)));
            // The open bracket ends the prefix so that it matches both the "(engine)" and the
            // "(sdk)" lines.
            Assert.DoesNotContain(host.log, l => l.StartsWith("Analytics ("));
        }
    }

    [Fact]
    public async Task The_diagnostic_operations_log_then_send_and_the_instance_id_is_kept_until_reset()
    {
        using var folder = new TempFolder();
        using var host = Boot(folder.Path);
        var a = new GameObject("Diagnostics").AddComponent<AnalyticsEvents>();
        host.Step();
        a.AnalyticsLevelUp();
        a.AnalyticsGroupJoin();
        // Taking two lines from the first one's index checks that the send follows its
        // announcement directly. If the announcement is missing, IndexOf gives -1 and GetRange
        // throws.
        Assert.Equal(["Logging a level up event.", "Analytics (sdk): level_up level=5 character=vidovur hit_accuracy=3.14"], host.log.GetRange(host.log.IndexOf("Logging a level up event."), 2));
        Assert.Contains("Analytics (sdk): join_group group_id=spoon_welders", host.log);
        // This reads the component on the game's own GameServices object, not the one the test
        // added.
        Assert.Equal(DependencyStatus.Available, GameObject.Find("GameServices")!.GetComponent<AnalyticsEvents>()!.dependencyStatus);

        var first = a.DisplayAnalyticsInstanceId();
        // The limit turns a task that never completes into a TimeoutException instead of a hung
        // test run.
        var firstId = await first.WaitAsync(TimeSpan.FromSeconds(5));
        host.Step(2);
        Assert.Contains("App instance ID: " + firstId, host.log);
        var again = a.DisplayAnalyticsInstanceId();
        var againId = await again.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(firstId, againId);
        a.ResetAnalyticsData();
        Assert.Contains("Reset analytics data.", host.log);
        // The reset removes the events file too. The id is asked for again only afterwards, and
        // then has to differ.
        Assert.False(File.Exists(Path.Combine(folder.Path, LocalAnalytics.FolderName, LocalAnalytics.FileName)));
        var fresh = a.DisplayAnalyticsInstanceId();
        var freshId = await fresh.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.NotEqual(firstId, freshId);
    }

    [Fact]
    public void A_failed_dependency_check_is_logged_once_by_each_check_and_the_game_runs_on()
    {
        using var folder = new TempFolder();
        // The analytics folder's place is taken by a file, so the stand-in cannot make it.
        File.WriteAllText(Path.Combine(folder.Path, LocalAnalytics.FolderName), "in the way");
        using var host = Boot(folder.Path);
        host.Step(10);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // Two different checks log a matching line, so the loop waits for two. Each turn sleeps
        // briefly for background work and steps the host, and after five seconds it gives up and
        // lets the asserts below report what is missing.
        while (host.log.FindAll(l => l.Contains("dependencies: Unavailable")).Count < 2 && DateTime.UtcNow < deadline) { Thread.Sleep(5); host.Step(); }
        Assert.Single(host.log, l => l == "ERROR: Could not resolve all analytics dependencies: UnavailableOther");
        Assert.Single(host.log, l => l == "ERROR: Could not resolve all service dependencies: UnavailableOther");
        host.Step(60);
        Assert.Equal(GameState.WaitingtoStart, GameManager.Instance!.GameState);
    }

    [Fact]
    public void A_message_dropped_in_the_inbox_is_delivered_and_logged_and_a_bad_one_is_set_aside()
    {
        using var folder = new TempFolder();
        var inbox = Path.Combine(folder.Path, LocalPushMessaging.FolderName, "inbox");
        Directory.CreateDirectory(inbox);
        // The raw string leaves the escapes to the JSON parser, so the sender really holds a bell
        // and a line break. Both are dropped from the logged name, "jellyhop-team" and "news"
        // joining to "jellyhop-teamnews", which keeps the entry on one line.
        File.WriteAllText(Path.Combine(inbox, "001.json"), """{ "from": "jellyhop-team\u0007\nnews", "title": "New rooms", "body": "Soon" }""");
        File.WriteAllText(Path.Combine(inbox, "002.json"), "not json");
        using var host = Boot(folder.Path);
        Assert.Contains("Received Registration Token: ", host.log);
        // The check above wants a line with nothing after the colon; this one refuses a line that
        // goes on with a token.
        Assert.DoesNotContain(host.log, l => l.StartsWith("Received Registration Token: ") && l.Length > "Received Registration Token: ".Length);
        Assert.Contains("Received a new message from: jellyhop-teamnews", host.log);
        Assert.True(File.Exists(Path.Combine(folder.Path, LocalPushMessaging.FolderName, "delivered", "001.json")));
        Assert.True(File.Exists(Path.Combine(folder.Path, LocalPushMessaging.FolderName, "rejected", "002.json")));
        Assert.Contains(host.log, l => l.StartsWith("Push messaging: 002.json was not delivered"));

        // One that comes while the game runs is delivered too.
        File.WriteAllText(Path.Combine(inbox, "003.json"), """{ "from": "later" }""");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!host.log.Contains("Received a new message from: later") && DateTime.UtcNow < deadline) { Thread.Sleep(5); host.Step(); }
        Assert.Contains("Received a new message from: later", host.log);
        // The inbox ends empty because the bad message is moved out as well as the two good ones.
        Assert.Empty(Directory.GetFiles(inbox));
    }

    [Fact]
    public void The_attribution_tracker_records_its_start_with_the_customer_id_from_the_settings()
    {
        using var folder = new TempFolder();
        using var host = Boot(folder.Path, """{ "attributionCustomerId": "jh-desktop-7" }""");
        var calls = File.ReadAllLines(Path.Combine(folder.Path, LocalAttributionTracker.FolderName, LocalAttributionTracker.FileName));
        // The file has one line per call in the order they were made: init, the customer id, then
        // startTracking. An id recorded after the start would fail the indexed checks below.
        Assert.Equal(3, calls.Length);
        Assert.Contains("\"call\":\"init\"", calls[0]);
        Assert.Contains("\"mode\":\"test\"", calls[0]);
        Assert.Contains("\"options\":\"none\"", calls[0]);
        Assert.Contains("\"customerId\":\"jh-desktop-7\"", calls[1]);
        Assert.Contains("\"call\":\"startTracking\"", calls[2]);
        int first = host.log.IndexOf("AttributionTracker Androidtion is to be called");
        Assert.True(first >= 0);
        // The logged description joins mode, customer and state, so it matches only once the id is
        // set and tracking has begun.
        Assert.Contains("AttributionTracker LocalAttributionTracker(mode=test, customer=jh-desktop-7, tracking)", host.log);
    }
}
