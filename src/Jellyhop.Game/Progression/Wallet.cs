using System.Globalization;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The purse: coins, diamonds, jars and the jar capacity, kept in the preferences store and shown on whatever
/// labels the current screen has bound. It never refuses an operation; callers that spend check the balance.
/// On the very first launch it clears the store once.
/// </summary>
public sealed partial class Wallet : Behaviour
{
    private static readonly Singleton<Wallet> s_instance = new();

    [ReturnsAliveOrNull]

    public static Wallet? instance => s_instance.Instance;

    public int totalCoinAmount;
    public int totalDiamondAmount;
    public int totalJarAmount;
    public int maxJarAmount;
    public int defaultMaxjarAmount = 30;

    public Text? totalCoinTXT;
    public Text? totalDiamondTXT;
    public Text? totalJarTXT;

    // Absent-key defaults differ by operation; they are part of the save format.
    private const int JarsAbsentAtStart = 0;
    private const int JarsAbsentInAddJars = 29;
    private const int JarsAbsentInLimitRaise = 15;

    public override void Awake()
    {
        if (Prefs.GetInt(PrefKeys.FirstUser, 0) == 0)
        {
            Prefs.DeleteAll();
            Prefs.SetInt(PrefKeys.FirstUser, 1);
        }
        if (s_instance.Claim(this))
        {
            maxJarAmount = Prefs.GetInt(PrefKeys.MaxJarAmount, defaultMaxjarAmount);
            _ = JarLabel(0, maxJarAmount);
        }
        else Destroy(gameObject);
        DontDestroyOnLoad(gameObject);
    }

    public override void OnDestroy() => s_instance.Release(this);

    public override void Start()
    {
        totalCoinAmount = Prefs.GetInt(PrefKeys.TotalCollectedCoins, 0);
        totalDiamondAmount = Prefs.GetInt(PrefKeys.TotalCollectedDiamonds, 0);
        totalJarAmount = Mathf.Clamp(Prefs.GetInt(PrefKeys.TotalCollectedJars, JarsAbsentAtStart), 0, maxJarAmount);
        RefreshCoins();
        RefreshDiamonds();
        RefreshJars();
        SendWalletStatus();
    }

    /// <summary>The "WalletStatus" report of the purse's current counts.</summary>
    public void SendWalletStatus() =>
        GameAnalytics.CustomEvent("WalletStatus",
            GameAnalytics.Value("Current_Coins", totalCoinAmount),
            GameAnalytics.Value("Current_Diamonds", totalDiamondAmount),
            GameAnalytics.Value("Current_Jars", totalJarAmount));

    // Coins and diamonds ------------------------------------------------------------------------------------

    public void AddCoins(int amount) => SetCoins(totalCoinAmount + amount);
    public void DeductCoins(int amount) => SetCoins(totalCoinAmount - amount);

    public void AddCoinsAchievements(int amount)
    {
        totalCoinAmount += amount;
        RefreshCoins();
    }

    private void SetCoins(int value)
    {
        totalCoinAmount = value;
        Prefs.SetInt(PrefKeys.TotalCollectedCoins, totalCoinAmount);
        RefreshCoins();
    }

    public void AddDiamonds(int amount) => SetDiamonds(totalDiamondAmount + amount);
    public void DeductDiamonds(int amount) => SetDiamonds(totalDiamondAmount - amount);

    public void AddDiamondsAchievements(int amount)
    {
        totalDiamondAmount += amount;
        RefreshDiamonds();
    }

    private void SetDiamonds(int value)
    {
        totalDiamondAmount = value;
        Prefs.SetInt(PrefKeys.TotalCollectedDiamonds, totalDiamondAmount);
        RefreshDiamonds();
    }

    // Labels ----------------------------------------------------------------------------------------------------

    public void AssignCoinText(Text? txt)
    {
        totalCoinTXT = txt;
        RefreshCoins();
    }

    public void AssignDiamondText(Text? txt)
    {
        totalDiamondTXT = txt;
        RefreshDiamonds();
    }

    public void AssignJarText(Text? txt)
    {
        totalJarTXT = txt;
        maxJarAmount = Prefs.GetInt(PrefKeys.MaxJarAmount, defaultMaxjarAmount);
        totalJarAmount = Mathf.Clamp(Prefs.GetInt(PrefKeys.TotalCollectedJars, JarsAbsentAtStart), 0, maxJarAmount);
        RefreshJars();
    }

    private void RefreshCoins()
    {
        if (totalCoinTXT.IsAlive()) totalCoinTXT.text = totalCoinAmount.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshDiamonds()
    {
        if (totalDiamondTXT.IsAlive()) totalDiamondTXT.text = totalDiamondAmount.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshJars()
    {
        if (totalJarTXT.IsAlive()) totalJarTXT.text = JarLabel(totalJarAmount, maxJarAmount);
    }

    /// <summary>
    /// Jars are always shown as count/capacity, with no spaces. The labels of a capacity are made together the
    /// first time one is asked for (the purse asks at start-up) and kept, so a jar used in play rewrites the label
    /// without building a string.
    /// </summary>
    public static string JarLabel(int jars, int capacity)
    {
        if (capacity < 0 || capacity > MaxKeptCapacity || jars < 0 || jars > capacity) return FormatJars(jars, capacity);
        var labels = s_jarLabels;
        if (labels is null || labels.Length != capacity + 1)
        {
            labels = new string[capacity + 1];
            for (int i = 0; i <= capacity; i++) labels[i] = FormatJars(i, capacity);
            s_jarLabels = labels;
        }
        return labels[jars];
    }

    private const int MaxKeptCapacity = 999;
    private static string[]? s_jarLabels;

    private static string FormatJars(int jars, int capacity) =>
        jars.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
}
