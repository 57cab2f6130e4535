using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// The game's side of the game-services platform: sign-in once per run, the achievement sync that only sets flags,
/// unlocks for the thirty known achievements, the three rooms' board reports and the platform's two screens.
/// Everything is class-wide; the component only signs in before its first frame when nobody has yet.
/// </summary>
public sealed class GameServicesAuthentication : Behaviour
{
    private sealed class State
    {
        public bool isLogged;
        public int lastSyncWrites;
    }

    private static readonly HostLocal<State> s_state = new();
    private static State S => s_state.GetOrCreate(static () => new State())!;

    /// <summary>The platform client of this run, in the host's game-services slot; made by the first sign-in when a
    /// test has not put one there.</summary>
    public static IGameServices? playGames => PlatformServices.gameServices;
    public static bool isLogged => S.isLogged;
    /// <summary>Flags the last achievement sync set (0 when everything it returned was already set).</summary>
    public static int lastSyncWrites => S.lastSyncWrites;

    public override void Start()
    {
        if (!isLogged) Login();
    }

    public static void Login()
    {
        var s = S;
        var client = PlatformServices.gameServices;
        // A platform put in place before start (a test's) stands; otherwise the desktop's own, made once.
        if (client is null)
        {
            var settings = ServiceSettings.Current;
            var local = new LocalGameServices(Application.persistentDataPath, settings.gameServicesSignInFails, settings.gameServicesPlayerName);
            local.Configure(Catalogue());
            PlatformServices.gameServices = client = local;
        }
        client.Authenticate(ok =>
        {
            s.isLogged = ok;
            if (!ok) return;
            client.LoadAchievements(SyncAchievements);
        });
    }

    /// <summary>What the platform's console would know: the boards, and the achievements named as in our asset.</summary>
    private static LocalGameServices.Catalogue Catalogue()
    {
        var list = new List<(string id, string title, string description)>();
        var records = AchievementsData.Instance?.achievements ?? [];
        foreach (var id in GameServiceIds.Achievements)
        {
            string title = id, description = "";
            foreach (var r in records)
            {
                if (r.achievementID != id) continue;
                title = r.achievementName;
                description = r.achievementDescription;
                break;
            }
            list.Add((id, title, description));
        }
        return new LocalGameServices.Catalogue(GameServiceIds.Boards, list);
    }

    /// <summary>Copies the platform's completed achievements into the local flags; it never clears one.</summary>
    public static void SyncAchievements(IReadOnlyList<GameAchievement> achievements)
    {
        S.lastSyncWrites = 0;
        if (achievements.Count == 0)
        {
            Debug.Log("No achievements returned");
            return;
        }
        var records = AchievementsData.Instance?.achievements ?? [];
        foreach (var a in achievements)
        {
            if (!a.completed) continue;
            foreach (var r in records)
            {
                if (r.achievementID != a.id || Prefs.GetInt(r.achievementName, 0) != 0) continue;
                Prefs.SetInt(r.achievementName, 1);
                S.lastSyncWrites++;
            }
        }
        if (S.lastSyncWrites > 0) Debug.Log($"Achievements: {S.lastSyncWrites} completed on the platform set here too.");
    }

    /// <summary>Reports one of the thirty achievements as done; any other id is ignored.</summary>
    public static void UnlockAchievement(string id)
    {
        if (!GameServiceIds.IsAchievement(id)) return;
        playGames?.ReportProgress(id, 100.0);
    }

    public static void UpdateKitchenLeaderboardScore(long dayValue, long nightValue) =>
        Report(GameServiceIds.leaderboard_day_kitchen_theme, dayValue, GameServiceIds.leaderboard_night_kitchen_theme, nightValue);

    public static void UpdateLivingRoomLeaderboardScore(long dayValue, long nightValue) =>
        Report(GameServiceIds.leaderboard_day_living_room_theme, dayValue, GameServiceIds.leaderboard_night_living_room_theme, nightValue);

    public static void UpdateAtticLeaderboardScore(long dayValue, long nightValue) =>
        Report(GameServiceIds.leaderboard_day_attic_theme, dayValue, GameServiceIds.leaderboard_night_attic_theme, nightValue);

    private static void Report(string dayBoard, long day, string nightBoard, long night)
    {
        var p = playGames;
        if (p is null) return;
        p.ReportScore(dayBoard, day);
        p.ReportScore(nightBoard, night);
    }

    public static void ShowLeaderboardPanel() => playGames?.ShowLeaderboardUI();

    public static void ShowAchievementPanel() => playGames?.ShowAchievementsUI();
}
