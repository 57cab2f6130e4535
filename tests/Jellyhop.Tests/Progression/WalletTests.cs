/*
 * Drives the coin, diamond and jar balances of the Wallet singleton inside a headless game and
 * compares its in-memory totals, the bound Text labels and the stored Prefs, which do not always
 * change together. Seeds go in through the callback given to GameHost, before the game reads them.
 * A Step then lets the wallet start, BindLabels attaches fresh labels, and the operation under
 * test runs last. Wallet.instance is static, so it must be read after the host of the current test
 * has started.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.Progression;

public sealed class WalletTests
{
    /// <summary>
    /// Needs a started wallet. Binding also writes the current amount into a label: the
    /// first-launch test reads all three texts straight afterwards, without any wallet operation in
    /// between.
    /// </summary>
    private static (Text coins, Text diamonds, Text jars) BindLabels()
    {
        var w = Wallet.instance!;
        var coins = new GameObject("Coins").AddComponent<Text>();
        var diamonds = new GameObject("Diamonds").AddComponent<Text>();
        var jars = new GameObject("Jars").AddComponent<Text>();
        w.AssignCoinText(coins);
        w.AssignDiamondText(diamonds);
        w.AssignJarText(jars);
        return (coins, diamonds, jars);
    }

    [Fact]
    public void The_first_launch_clears_the_store_once_and_a_second_launch_keeps_it()
    {
        // Both hosts below share this directory, which is how the second one sees what the first
        // one stored. The random suffix keeps parallel or aborted runs from meeting each other's
        // data.
        var dir = Path.Combine(Path.GetTempPath(), "jellyhop-wallet-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var g = new GameHost(options: new HeadlessHostOptions { dataDir = dir }, boot: false))
            {
                Prefs.SetInt(PrefKeys.TotalCollectedCoins, 500);   // written before the wallet on the very first launch
                g.host.Boot(StartupScene.BuildIndex);
                g.Step();
                // FirstUser becomes 1 once the clearing has happened; the 500 coins written above
                // must be gone with it.
                Assert.Equal(1, Prefs.GetInt(PrefKeys.FirstUser));
                Assert.False(Prefs.HasKey(PrefKeys.TotalCollectedCoins));
                var (c, d, j) = BindLabels();
                // The jar refill timer's first grant meets a count never stored, which reads as 29: a full purse.
                Assert.Equal(("0", "0", "30/30"), (c.text, d.text, j.text));
                Wallet.instance!.AddCoins(25);
            }
            // This host boots by itself. Reading 25 proves two things at once: the coins outlived
            // the first host, and the start-up clearing did not run again.
            using (var g = new GameHost(options: new HeadlessHostOptions { dataDir = dir }))
            {
                g.Step();
                Assert.Equal(25, Wallet.instance!.totalCoinAmount);
            }
        }
        finally
        {
            // Both using blocks lie inside the try, so the hosts are disposed before their
            // directory is removed.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Results are held between 0 and the capacity, which is 30 when none is stored: 29 + 2 stops
    /// at 30, and 5 - 10 stops at 0. Raising the limit moves the capacity first, so 30 + 5 gives 35
    /// of 35 instead of being cut to 30.
    /// </summary>
    public static TheoryData<string, int?, int?, int, int, int> JarCases => new()
    {
        // operation, stored jars (null = never stored), stored capacity, amount, expected jars, expected capacity
        { "DeductJars", 0, null, 1, 0, 30 },
        { "AddJars", 29, null, 2, 30, 30 },
        { "AddJars", null, null, 1, 30, 30 },          // absent reads as 29
        { "AddJars", 5, null, -10, 0, 30 },
        { "AddJarsIncreaseLimit", 30, null, 5, 35, 35 },
        { "AddJarsIncreaseLimit", null, null, 5, 20, 35 }, // absent reads as 15 here
        { "AddJarsAchievements", 28, null, 5, 30, 30 },
        { "DeductJars", 10, 40, 3, 7, 40 },
    };

    [Theory]
    [MemberData(nameof(JarCases))]
    public void Jar_operations_clamp_to_the_capacity_and_store_what_they_say(string op, int? stored, int? cap, int amount, int jars, int capacity)
    {
        using var g = new GameHost(() =>
        {
            // A null leaves the key unwritten, which is a different case from a stored 0: the
            // wallet then falls back to its own default.
            if (stored is int s) Prefs.SetInt(PrefKeys.TotalCollectedJars, s);
            if (cap is int c) Prefs.SetInt(PrefKeys.MaxJarAmount, c);
        });
        g.Step();
        var w = Wallet.instance!;
        // Bound before the operation, so the text checked below has to be refreshed by the
        // operation itself.
        var label = BindLabels().jars;
        switch (op)
        {
            case "DeductJars": w.DeductJars(amount); break;
            case "AddJars": w.AddJars(amount); break;
            case "AddJarsIncreaseLimit": w.AddJarsIncreaseLimit(amount); break;
            case "AddJarsAchievements": w.AddJarsAchievements(amount); break;
        }
        Assert.Equal((jars, capacity), (w.totalJarAmount, w.maxJarAmount));
        Assert.Equal($"{jars}/{capacity}", label.text);
        // The default of -1 tells a missing key from a stored 0. The achievement variant changes
        // memory and label but not the store: 28 becomes 30 in the wallet while Prefs keeps 28. A
        // row for it needs a stored count, since null would not equal -1.
        if (op != "AddJarsAchievements") Assert.Equal(jars, Prefs.GetInt(PrefKeys.TotalCollectedJars, -1));
        else Assert.Equal(stored, Prefs.GetInt(PrefKeys.TotalCollectedJars, -1));
    }

    [Fact]
    public void Raising_the_limit_reports_it_and_the_achievement_variant_leaves_the_jars_and_label()
    {
        using var g = new GameHost(() => Prefs.SetInt(PrefKeys.TotalCollectedJars, 30));
        g.Step();
        var w = Wallet.instance!;
        var label = BindLabels().jars;

        // Only the capacity moves, from 30 to 35, and it is stored at once; the label keeps its
        // old text.
        w.AddJarsIncreaseLimitAchievement(5);
        Assert.Equal((30, 35, "30/30"), (w.totalJarAmount, w.maxJarAmount, label.text));
        Assert.Equal(35, Prefs.GetInt(PrefKeys.MaxJarAmount));

        // Here memory and store part: the wallet still holds 30 jars while Prefs receives 30 + 2 =
        // 32.
        w.SaveJarIncreaseLimit(2);
        Assert.Equal((30, 37), (w.totalJarAmount, w.maxJarAmount));
        Assert.Equal(32, Prefs.GetInt(PrefKeys.TotalCollectedJars));

        // One event per raise, carrying the new capacity and not the amount added. Single throws
        // if an event has any other number of values.
        var reports = g.analytics.Named("MaxJarStatus").Select(e => e.values.Single()).ToArray();
        Assert.Equal([new("Current_MaxJar", (object)35), new("Current_MaxJar", (object)37)], reports);
    }

    [Fact]
    public void Coins_and_diamonds_may_go_negative_and_achievement_credits_wait_for_the_next_write()
    {
        using var g = new GameHost(() => Prefs.SetInt(PrefKeys.TotalCollectedCoins, 10));
        g.Step();
        var w = Wallet.instance!;
        var (coins, diamonds, _) = BindLabels();

        // There is no lower clamp as there is for jars: 10 - 25 is shown and stored as -15.
        w.DeductCoins(25);
        Assert.Equal(("-15", -15), (coins.text, Prefs.GetInt(PrefKeys.TotalCollectedCoins)));

        // The 4 diamonds reach memory and label only. The following AddDiamonds writes the whole
        // balance, 4 + 1 = 5, and so stores them too.
        w.AddDiamondsAchievements(4);
        Assert.Equal(("4", 0), (diamonds.text, Prefs.GetInt(PrefKeys.TotalCollectedDiamonds)));
        w.AddDiamonds(1);
        Assert.Equal(5, Prefs.GetInt(PrefKeys.TotalCollectedDiamonds));
    }

    [Fact]
    public void A_second_wallet_removes_itself_and_labels_of_gone_screens_are_skipped()
    {
        using var g = new GameHost();
        g.Step();
        var first = Wallet.instance!;
        var label = BindLabels().coins;
        // Destroyed immediately, so the label is already gone when AddCoins runs in the same
        // frame.
        EngineObject.DestroyImmediate(label.gameObject);
        first.AddCoins(3);                                    // must not touch the destroyed label

        var second = new GameObject("Wallet2").AddComponent<Wallet>();
        g.Step();
        // A destroyed engine object converts to false although the C# reference is not null.
        Assert.False(second);
        Assert.Same(first, Wallet.instance);
        Assert.Equal(3, first.totalCoinAmount);
    }

    [Theory]
    [InlineData(AssignType.COIN, "7")]
    [InlineData(AssignType.JAR, "0/30")]
    [InlineData(AssignType.NONE, "")]
    public void AssignText_binds_its_label_by_type(AssignType type, string expected)
    {
        using var g = new GameHost(() => Prefs.SetInt(PrefKeys.TotalCollectedCoins, 7));
        g.Step();
        var obj = new GameObject("Label");
        var text = obj.AddComponent<Text>();
        var assign = obj.AddComponent<AssignText>();
        // Type and target are set before the Step in which the component binds. NONE binds
        // nothing, so the text stays empty and the log line appears for that type alone.
        assign.assignType = type;
        assign.textToAssign = text;
        g.Step();
        Assert.Equal(expected, text.text);
        Assert.Equal(type == AssignType.NONE, g.host.log.Contains("Please Check Your Assign Type..."));
    }
}
