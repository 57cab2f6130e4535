namespace Jellyhop.Engine;

/// <summary>How the preferences store opened at start.</summary>
public enum PrefsCondition
{
    /// <summary>The file was sound (or new) and every set is saved.</summary>
    Opened,
    /// <summary>The file was damaged and set aside; the newest sound backup took its place. Sets are saved.</summary>
    Restored,
    /// <summary>The file was damaged and set aside, no backup could be used, a fresh store started. Sets are saved.</summary>
    FreshAfterDamage,
    /// <summary>The file or its folder is read-only: the saved progress shows, nothing is saved.</summary>
    ReadOnly,
    /// <summary>Another copy of the game holds the data folder: the saved progress shows, nothing is saved.</summary>
    SecondCopy,
    /// <summary>Nothing could be opened or read: play goes on in memory, nothing is saved.</summary>
    InMemory,
}
