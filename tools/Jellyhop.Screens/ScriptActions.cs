using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Screens;

/// <summary>
/// Named game actions a screenshot script can run with "do NAME", for the moments that taps alone cannot
/// reach on time: the ends of a run (a death past a checkpoint, a death by each cause, a three-star win) and
/// the level-end cards of a reward level.
/// </summary>
internal static class ScriptActions
{
    public static void Run(string name)
    {
        var gm = GameManager.Instance;
        switch (name)
        {
            case "play":
                MainUIManager.instance?.Current<MainMenu>()?.StartGame();
                break;
            case "night-kitchen":
                // As play leaves the store after the living room's last day level: the kitchen's night just earned.
                Prefs.SetInt(PrefKeys.Theme(1), 1);
                Prefs.SetInt(PrefKeys.NightActivatedFor("Kitchen"), 1);
                Prefs.SetInt(PrefKeys.NightActivated(0), 1);
                Prefs.SetInt(PrefKeys.NightSwitch("Kitchen"), 1);
                for (int l = 0; l < 5; l++) Prefs.SetInt(PrefKeys.LevelUnlock(0, false, l), 1);
                for (int l = 0; l < 5; l++) Prefs.SetInt(PrefKeys.Stars(false, 0, l), 3 - l % 3);
                Prefs.SetInt(PrefKeys.Character(1), 1);
                Prefs.SetInt(PrefKeys.SelectedPlayer, 1);
                break;
            case "some-stars":
                for (int l = 0; l < 7; l++) Prefs.SetInt(PrefKeys.LevelUnlock(0, false, l), 1);
                for (int l = 0; l < 6; l++) Prefs.SetInt(PrefKeys.Stars(false, 0, l), 3 - l % 3);
                Wallet.instance?.AddCoins(800);
                break;
            case "no-jars":
                Wallet.instance?.DeductJars(Wallet.instance.totalJarAmount);
                break;
            case "state":
                // What the player is looking at, for a script that checks where its taps led.
                System.Console.WriteLine($"screens.state: {MainUIManager.instance?.currentCategory} {gm?.GameState} room {LoadLevelData.currentThemeID} level {LoadLevelData.currentLevelID} jars {Wallet.instance?.totalJarAmount}");
                break;
            case "revive":
                Die(gm, "Splashed!!!", true);
                break;
            case "die-splashed": Die(gm, "Splashed!!!", false); break;
            case "die-sliced": Die(gm, "Sliced!!!", false); break;
            case "die-burned": Die(gm, "Burned!!!", false); break;
            case "die-dizzy": Die(gm, "Keep Jumping!!!", false); break;
            case "die-burst":
                // A staged death picture: the jelly dies for real and makes its blobs, then its model is put out of
                // the way (it stays whole in play) so the blobs and the stains they leave can be seen.
                Die(gm, "Splashed!!!", false);
                if (gm?.playerController?.jelly is { } model) model.SetActive(false);
                break;
            case "win3":
                if (gm is null) break;
                Prefs.SetInt(PrefKeys.Highscore(LoadLevelData.themeName, LoadLevelData.themeMode, LoadLevelData.currentLevelID), 120);
                gm.player?.SetActive(false);
                gm.currentCollectedCoins = 24;
                gm.currentCollectedDiamonds = 3;
                gm.currentScore = 186;
                gm.currentGamePlayTime = 18.4f;
                gm.LevelEnd();
                gm.starCount = 3;
                gm.timeObjectiveCompleted = gm.coinObjectiveCompleted = gm.diamondObjectiveCompleted = true;
                break;
            case "cards":
                var rewards = gm?.GetComponent<LevelEndAnimationManager>();
                if (rewards is null) break;
                Prefs.SetInt(PrefKeys.SeenRewardLevel(false, 0, 7), 0);
                LoadLevelData.currentThemeID = 0;
                LoadLevelData.currentLevelID = 7;
                rewards.setLevelID();
                rewards.SetRewardDetailsDay();
                break;
            case "practice":
                MainUIManager.instance?.Current<MainMenu>()?.StartPractice();
                break;
            case "progress":
                // A kitchen played a while: two levels won, two more tried, the next one open.
                Prefs.SetInt(PrefKeys.Stars(false, 0, 0), 3);
                Prefs.SetInt(PrefKeys.BestPercent(false, 0, 0), 100);
                Prefs.SetInt(PrefKeys.Stars(false, 0, 1), 2);
                Prefs.SetInt(PrefKeys.BestPercent(false, 0, 1), 100);
                Prefs.SetInt(PrefKeys.BestPercent(false, 0, 2), 64);
                Prefs.SetInt(PrefKeys.BestPercent(false, 0, 3), 23);
                for (int l = 1; l <= 4; l++) Prefs.SetInt(PrefKeys.LevelUnlock(0, false, l), 1);
                break;
            case "best-from-ghost":
                // The level's shipped three-star run kept as the player's best (it is a run the game recorded).
                if (Jellyhop.Game.Levels.LevelBuilder.FilePath(LoadLevelData.CurrentLevel().levelPrefab) is { } level)
                    Prefs.SetString(ReplayPlayback.CurrentKey(), System.IO.File.ReadAllText(System.IO.Path.ChangeExtension(level, ".ghost")).Trim());
                break;
            case "watch":
                ReplayPlayback.Watch();
                break;
            case "ghost-three-stars":
                GhostOptions.Mode = GhostMode.ThreeStars;
                break;
            case "finish":
                // The jelly reaches the level end where it stands (a practice run's end card).
                gm?.LevelEnd();
                break;
            case "review":
                // The review flow as the win screen starts it; the desktop's stand-in shows its dialog.
                if (gm is not null) gm.StartCoroutine(gm.AskForReview());
                break;
            case "reload":
                Loader.LoadMainScene();
                break;
            case "scroll-objectives":
                // Down the list to the counter achievements.
                if (GameObject.Find("UI/Objectives/ObjectivesCard/List")?.GetComponent<ScrollRect>() is { } list) list.verticalNormalizedPosition = 0.25f;
                break;
            case "rich":
                Wallet.instance?.AddCoins(5000);
                break;
            case "objectives":
                // A few weeks of play: counters part way, some achievements earned, one already claimed.
                Prefs.SetInt(PrefKeys.TotalJumpCount, 3120);
                Prefs.SetInt(PrefKeys.TotalPowerupCollection, 42);
                Prefs.SetInt(PrefKeys.TotalDeathCount, 57);
                Prefs.SetInt(PrefKeys.TotalInteractableCount, 16);
                LoadLevelData.ReadFromStore();
                foreach (var n in new[] { "Breakfast Hop", "Counter Crosser", "Spring in the Step", "Bouncy", "Powered Up", "Splat!", "Curious Jelly" })
                    Prefs.SetInt(n, 1);
                Prefs.SetInt(PrefKeys.AchievementClaimed("Breakfast Hop"), 1);
                Prefs.SetInt(PrefKeys.AchievementClaimed("Spring in the Step"), 1);
                Prefs.SetInt(PrefKeys.AchievementUnlocked, 1);
                break;
            case "palette-standard": AccessOptions.SetPalette(CuePaletteKind.Standard); break;
            case "palette-redgreen": AccessOptions.SetPalette(CuePaletteKind.RedGreen); break;
            case "palette-blueyellow": AccessOptions.SetPalette(CuePaletteKind.BlueYellow); break;
            case "text-150":
                AccessOptions.SetTextSize(150);
                TextSize.Apply();
                break;
            case "assist-slow":
                AssistOptions.SetSpeed(70);
                AssistOptions.SetGrace(150);
                break;
            case "to-hazard": Before(gm, IsHazard, 1.6f); break;
            case "hold":
                // The jelly stands where it is (as a lock holds it), so the camera can settle on a staged spot.
                if (gm?.playerController is { } held) held.isNotMoving = true;
                break;
            case "go":
                if (gm?.playerController is { } moving) moving.isNotMoving = false;
                break;
            case "where":
                if (gm?.playerController is { } j) Console.WriteLine($"screens: jelly at {j.transform.position}, {gm.GameState}, {gm.deathReason}");
                break;
            case "to-gap": Before(gm, static go => go.name == "Gap", 4f); break;
            default:
                Console.Error.WriteLine($"screens: no action '{name}'");
                break;
        }
    }

    private static bool IsHazard(GameObject go) => go.CompareTag("Cutter") || go.CompareTag("Cactus") || go.CompareTag("GasBurner");

    /// <summary>Puts the jelly <paramref name="lead"/> units before the nearest piece ahead that <paramref name="match"/>es, on the path.</summary>
    private static void Before(GameManager? gm, Func<GameObject, bool> match, float lead)
    {
        if (gm?.playerController is not { } jelly || gm.currentLevel is not { } level) return;
        float from = jelly.transform.position.X, best = float.MaxValue;
        foreach (var t in level.GetComponentsInChildren<Transform>(true))
        {
            float x = t.GetComponent<Collider>() is { } c ? c.bounds.min.X : t.position.X;
            if (x > from + lead && x < best && match(t.gameObject)) best = x;
        }
        if (best == float.MaxValue) { Console.Error.WriteLine("screens: nothing of that kind ahead"); return; }
        var body = jelly.GetComponent<Rigidbody>();
        var at = new System.Numerics.Vector3(best - lead, jelly.transform.position.Y + 0.05f, 0f);
        if (body is not null) { body.position = at; body.velocity = System.Numerics.Vector3.Zero; }
        jelly.transform.position = at;
        Console.WriteLine($"screens: jelly put at x {at.X:0.00}, y {at.Y:0.00}");
    }

    private static void Die(GameManager? gm, string reason, bool checkpoint)
    {
        if (gm?.playerController is not { } jelly) return;
        gm.checkPointSaved = checkpoint;
        gm.deathReason = reason;
        gm.currentScore += 240;
        jelly.Die(false);
    }
}
