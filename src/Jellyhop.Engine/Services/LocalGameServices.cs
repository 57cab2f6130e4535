using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Jellyhop.Engine.Services;

/// <summary>
/// The desktop stand-in of the game-services platform. It behaves like one: a local player profile that signs in
/// (or fails to, when told to, for trying it), achievements and board scores kept in its own SQLite file in the data
/// folder (<see cref="FileName"/>, apart from the game's preferences, as a platform's would be), every board keeping
/// its best score with the date it was reached and the history of the bests before it, and the platform's two
/// screens drawn as an overlay over the game (<see cref="GameServicesOverlay"/>). Only ids in its catalogue are
/// taken; anything else is ignored with a log line. There are no other players: each board lists the local one.
/// </summary>
public sealed class LocalGameServices : IGameServices, IDisposable
{
    public const string FileName = "gameservices.db";

    /// <summary>What the platform's console knows about the game: its boards and achievements, with titles.</summary>
    public sealed record Catalogue(IReadOnlyList<(string id, string title)> boards, IReadOnlyList<(string id, string title, string description)> achievements);

    public readonly record struct BoardEntry(long score, DateTime reachedAt);

    private readonly string _path;
    private readonly bool _signInFails;
    private readonly string _playerName;
    private SqliteConnection? _db;
    private Catalogue _catalogue = new(Array.Empty<(string, string)>(), Array.Empty<(string, string, string)>());
    private GameServicesOverlay? _overlay;

    public bool isAuthenticated { get; private set; }
    public string player => _playerName;
    public Catalogue known => _catalogue;

    /// <param name="dataFolder">Where the platform's own file lives.</param>
    /// <param name="signInFails">Sign-in is refused (as when the player cancels or is offline).</param>
    /// <param name="playerName">The local profile's name; the system user's name when empty.</param>
    public LocalGameServices(string dataFolder, bool signInFails = false, string playerName = "")
    {
        _path = Path.Combine(dataFolder, FileName);
        _signInFails = signInFails;
        _playerName = CleanName(playerName.Length > 0 ? playerName : Environment.UserName);
    }

    private static string CleanName(string name)
    {
        Span<char> buf = stackalloc char[24];
        int n = 0;
        foreach (char c in name)
        {
            if (n == buf.Length) break;
            if (char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.') buf[n++] = c;
        }
        var s = new string(buf[..n]).Trim();
        return s.Length == 0 ? "Player" : s;
    }

    /// <summary>Tells the platform the game's boards and achievements (what a console would hold).</summary>
    public void Configure(Catalogue known) => _catalogue = known;

    private bool KnowsBoard(string id)
    {
        foreach (var b in _catalogue.boards) if (b.id == id) return true;
        return false;
    }

    private bool KnowsAchievement(string id)
    {
        foreach (var a in _catalogue.achievements) if (a.id == id) return true;
        return false;
    }

    private SqliteConnection? Db()
    {
        if (_db is not null) return _db;
        try
        {
            var c = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = _path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = 1,
            }.ToString());
            c.Open();
            Exec(c, "PRAGMA journal_mode=WAL;");
            Exec(c, "CREATE TABLE IF NOT EXISTS profile (key TEXT PRIMARY KEY, value TEXT NOT NULL);");
            Exec(c, "CREATE TABLE IF NOT EXISTS achievements (id TEXT PRIMARY KEY, percent REAL NOT NULL, completed_at TEXT);");
            Exec(c, "CREATE TABLE IF NOT EXISTS scores (board TEXT NOT NULL, score INTEGER NOT NULL, reached_at TEXT NOT NULL);");
            using (var cmd = c.CreateCommand())
            {
                cmd.CommandText = "INSERT OR IGNORE INTO profile (key, value) VALUES ('player', $p), ('created', $t);";
                cmd.Parameters.AddWithValue("$p", _playerName);
                cmd.Parameters.AddWithValue("$t", Stamp(WallClock.Now));
                cmd.ExecuteNonQuery();
            }
            _db = c;
        }
        catch (SqliteException e)
        {
            Debug.LogError($"Game services: {_path} cannot be used ({e.Message}); achievements and scores are not kept this run.");
        }
        return _db;
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string Stamp(DateTime t) => t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private static DateTime ReadStamp(string s) =>
        DateTime.TryParseExact(s, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : default;

    public void Authenticate(Action<bool> done)
    {
        if (_signInFails)
        {
            isAuthenticated = false;
            Debug.Log("Game services: sign-in failed (the settings say it fails).");
            done(false);
            return;
        }
        isAuthenticated = Db() is not null;
        Debug.Log(isAuthenticated ? $"Game services: signed in as {_playerName}." : "Game services: sign-in failed, the platform's file cannot be opened.");
        done(isAuthenticated);
    }

    public void LoadAchievements(Action<IReadOnlyList<GameAchievement>> done)
    {
        var list = new List<GameAchievement>();
        if (isAuthenticated && Db() is { } c)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT id, percent, completed_at FROM achievements ORDER BY id;";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                DateTime? at = r.IsDBNull(2) ? null : ReadStamp(r.GetString(2));
                double p = r.GetDouble(1);
                list.Add(new GameAchievement(r.GetString(0), p >= 100, p, at));
            }
        }
        done(list);
    }

    public void ReportProgress(string achievementId, double percent)
    {
        if (!isAuthenticated) { Debug.Log($"Game services: not signed in; progress on {achievementId} is not kept."); return; }
        if (!KnowsAchievement(achievementId)) { Debug.Log($"Game services: no achievement {achievementId}; ignored."); return; }
        if (Db() is not { } c) return;
        percent = Math.Clamp(double.IsFinite(percent) ? percent : 0, 0, 100);
        using var cmd = c.CreateCommand();
        // Progress only grows; the completion date is the first time it reached 100.
        cmd.CommandText = """
            INSERT INTO achievements (id, percent, completed_at) VALUES ($id, $p, CASE WHEN $p >= 100 THEN $t END)
            ON CONFLICT(id) DO UPDATE SET
              completed_at = COALESCE(completed_at, CASE WHEN $p >= 100 THEN $t END),
              percent = MAX(percent, $p);
            """;
        cmd.Parameters.AddWithValue("$id", achievementId);
        cmd.Parameters.AddWithValue("$p", percent);
        cmd.Parameters.AddWithValue("$t", Stamp(WallClock.Now));
        cmd.ExecuteNonQuery();
    }

    public void ReportScore(string leaderboardId, long score)
    {
        if (!isAuthenticated) { Debug.Log($"Game services: not signed in; the score for {leaderboardId} is not kept."); return; }
        if (!KnowsBoard(leaderboardId)) { Debug.Log($"Game services: no board {leaderboardId}; ignored."); return; }
        if (Db() is not { } c) return;
        var best = Best(leaderboardId);
        // A board keeps a score only when it beats the best (nothing is no score); the earlier bests stay as its history.
        if (score <= 0 || best is { } b && score <= b.score) return;
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO scores (board, score, reached_at) VALUES ($b, $s, $t);";
        cmd.Parameters.AddWithValue("$b", leaderboardId);
        cmd.Parameters.AddWithValue("$s", score);
        cmd.Parameters.AddWithValue("$t", Stamp(WallClock.Now));
        cmd.ExecuteNonQuery();
    }

    /// <summary>The board's best score and when it was reached, or null when none was reported.</summary>
    public BoardEntry? Best(string leaderboardId)
    {
        var h = History(leaderboardId, 1);
        return h.Count == 0 ? null : h[0];
    }

    /// <summary>The board's bests, newest (highest) first.</summary>
    public List<BoardEntry> History(string leaderboardId, int max = 10)
    {
        var list = new List<BoardEntry>();
        if (Db() is not { } c) return list;
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT score, reached_at FROM scores WHERE board = $b ORDER BY score DESC LIMIT $n;";
        cmd.Parameters.AddWithValue("$b", leaderboardId);
        cmd.Parameters.AddWithValue("$n", max);
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add(new BoardEntry(r.GetInt64(0), ReadStamp(r.GetString(1))));
        return list;
    }

    /// <summary>One achievement as kept here; null when nothing was reported for it.</summary>
    public GameAchievement? Achievement(string id)
    {
        if (Db() is not { } c) return null;
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT percent, completed_at FROM achievements WHERE id = $id;";
        cmd.Parameters.AddWithValue("$id", id);
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        double p = r.GetDouble(0);
        return new GameAchievement(id, p >= 100, p, r.IsDBNull(1) ? null : ReadStamp(r.GetString(1)));
    }

    public void ShowLeaderboardUI() => Overlay().ShowBoards();

    public void ShowAchievementsUI() => Overlay().ShowAchievements();

    /// <summary>The platform's screen currently shown, if any.</summary>
    public GameServicesOverlay? shownOverlay => _overlay.IsAlive() && _overlay.isOpen ? _overlay : null;

    private GameServicesOverlay Overlay()
    {
        if (!_overlay.IsAlive()) _overlay = GameServicesOverlay.Create(this);
        return _overlay;
    }

    public void Dispose()
    {
        _db?.Dispose();
        _db = null;
    }
}
