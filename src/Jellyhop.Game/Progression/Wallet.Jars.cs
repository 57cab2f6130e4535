using Jellyhop.Engine;

namespace Jellyhop.Game;

public sealed partial class Wallet
{
    /// <summary>Adds to the stored count (29 when never stored), clamped to the capacity; the excess is lost.</summary>
    public void AddJars(int amount)
    {
        int stored = Prefs.GetInt(PrefKeys.TotalCollectedJars, JarsAbsentInAddJars);
        totalJarAmount = Mathf.Clamp(stored + amount, 0, maxJarAmount);
        Prefs.SetInt(PrefKeys.TotalCollectedJars, totalJarAmount);
        RefreshJars();
    }

    public void AddJarsAchievements(int amount)
    {
        totalJarAmount = Mathf.Clamp(totalJarAmount + amount, 0, maxJarAmount);
        RefreshJars();
    }

    /// <summary>Never below 0: paying with an empty purse stores 0.</summary>
    public void DeductJars(int amount)
    {
        totalJarAmount = Mathf.Clamp(totalJarAmount - amount, 0, maxJarAmount);
        Prefs.SetInt(PrefKeys.TotalCollectedJars, totalJarAmount);
        RefreshJars();
    }

    /// <summary>Raises the capacity and adds as many jars (to the stored count, 15 when never stored).</summary>
    public void AddJarsIncreaseLimit(int amount)
    {
        maxJarAmount += amount;
        Prefs.SetInt(PrefKeys.MaxJarAmount, maxJarAmount);
        int stored = Prefs.GetInt(PrefKeys.TotalCollectedJars, JarsAbsentInLimitRaise);
        totalJarAmount = Mathf.Clamp(stored + amount, 0, maxJarAmount);
        Prefs.SetInt(PrefKeys.TotalCollectedJars, totalJarAmount);
        RefreshJars();
        SendMaxJarStatus();
    }

    /// <summary>As <see cref="AddJarsIncreaseLimit"/> in the store, leaving the in-memory count and label alone.</summary>
    public void SaveJarIncreaseLimit(int amount)
    {
        maxJarAmount += amount;
        Prefs.SetInt(PrefKeys.MaxJarAmount, maxJarAmount);
        int stored = Prefs.GetInt(PrefKeys.TotalCollectedJars, JarsAbsentInLimitRaise);
        Prefs.SetInt(PrefKeys.TotalCollectedJars, Mathf.Clamp(stored + amount, 0, maxJarAmount));
        SendMaxJarStatus();
    }

    /// <summary>Raises the capacity only; the jar count and its label wait for the next refresh.</summary>
    public void AddJarsIncreaseLimitAchievement(int amount)
    {
        maxJarAmount += amount;
        Prefs.SetInt(PrefKeys.MaxJarAmount, maxJarAmount);
        SendMaxJarStatus();
    }

    private void SendMaxJarStatus() =>
        GameAnalytics.CustomEvent("MaxJarStatus", GameAnalytics.Value("Current_MaxJar", maxJarAmount));
}
