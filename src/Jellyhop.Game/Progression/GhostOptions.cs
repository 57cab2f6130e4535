using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Which run the ghost in a level replays: none, the player's best win, or the level's own three-star run.</summary>
public enum GhostMode { Off = 0, MyBest = 1, ThreeStars = 2 }

/// <summary>The ghost setting, kept in the store with the other settings.</summary>
public static class GhostOptions
{
    public const string Key = "Ghost";

    public static GhostMode Mode
    {
        get
        {
            int v = Prefs.GetInt(Key, (int)GhostMode.MyBest);
            return v is >= 0 and <= 2 ? (GhostMode)v : GhostMode.MyBest;
        }
        set => Prefs.SetInt(Key, (int)value);
    }

    public static string Title(GhostMode m) => m switch
    {
        GhostMode.Off => "OFF",
        GhostMode.MyBest => "MY BEST",
        _ => "THREE STARS",
    };

    public static void Next() => Mode = (GhostMode)(((int)Mode + 1) % 3);
}
