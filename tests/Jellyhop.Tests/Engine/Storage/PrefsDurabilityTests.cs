using System.Diagnostics;
using System.Reflection;
using Jellyhop.Engine;
using Microsoft.Data.Sqlite;

namespace Jellyhop.Tests.Engine.Storage;

// A set that has returned must survive the game being killed outright. The child writer prints each key only after
// its set returned; killing it at random moments and reopening the file shows whether any of them was lost.
public sealed class PrefsDurabilityTests : IDisposable
{
    private const int Rounds = 12;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_set_that_returned_survives_a_kill()
    {
        var random = new Random(20240611);
        var printedPerRound = new List<(string Prefix, int Count)>();
        int total = 0;

        for (int round = 0; round < Rounds; round++)
        {
            var prefix = $"r{round}k";
            int delayMs = random.Next(0, 250);
            var printed = RunAndKill(prefix, delayMs);
            printedPerRound.Add((prefix, printed));
            total += printed;

            Assert.Equal("ok", QuickCheck());
            using var store = new PrefsStore(_folder.Path);
            Assert.True(store.IsPersistent);
            Assert.Null(store.RecoveryMessage);

            // Earlier rounds too: reopening after a kill must not disturb what was there before.
            foreach (var (p, count) in printedPerRound)
            {
                for (int i = 0; i < count; i++)
                    Assert.True(store.GetInt(p + i, -1) == i, $"{p}{i} was printed (round killed after {delayMs} ms) but is missing");
            }

            // The child sets its key and then "last"; the one set after the last print may or may not have landed,
            // but nothing beyond it can exist.
            Assert.False(store.HasKey(prefix + (printed + 1)));
            if (printed > 0)
            {
                var last = store.GetString("last");
                Assert.True(last == prefix + (printed - 1) || last == prefix + printed, $"last is {last}, printed {printed}");
            }
        }

        Assert.True(total > Rounds, $"the child printed only {total} keys in {Rounds} rounds");
    }

    private int RunAndKill(string prefix, int delayMs)
    {
        var dll = ChildPath();
        var start = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(_folder.Path);
        start.ArgumentList.Add(prefix);

        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var ready = child.StandardOutput.ReadLine();
        if (ready != "ready")
        {
            child.WaitForExit(10_000);
            Assert.Fail($"child did not start: {ready} {stderr.Result}");
        }

        var lines = new List<string>();
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null) lines.Add(line);
        });

        Thread.Sleep(delayMs);
        if (child.HasExited) Assert.Fail($"child stopped by itself: {stderr.Result}");
        child.Kill(); // SIGKILL on Unix: no handler, no flush, no clean close
        child.WaitForExit();
        Assert.True(reader.Wait(TimeSpan.FromSeconds(10)));

        int printed = 0;
        foreach (var line in lines)
        {
            // A line cut short by the kill lacks its marker and proves nothing.
            if (!line.EndsWith(" done", StringComparison.Ordinal)) continue;
            Assert.Equal($"{prefix}{printed} {printed} done", line);
            printed++;
        }

        return printed;
    }

    private string QuickCheck()
    {
        using var connection = new SqliteConnection($"Data Source={_folder.File(PrefsStore.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        return (string)command.ExecuteScalar()!;
    }

    // The test project builds the child (a project reference that is not linked) and records its output folder.
    private static string ChildPath()
    {
        var folder = typeof(PrefsDurabilityTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "PrefsChildDirectory")?.Value;
        Assert.NotNull(folder);
        var dll = Path.GetFullPath(Path.Combine(folder!, "Jellyhop.PrefsChild.dll"));
        Assert.True(File.Exists(dll), $"child writer not built at {dll}");
        return dll;
    }
}
