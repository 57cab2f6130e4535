/*
 * Runs one physics scene in two child processes and once in this process, and requires the same
 * text from all three. RunChild launches the helper assembly with the dotnet host and returns its
 * standard output.
 */
using System.Diagnostics;
using Jellyhop.PhysicsChild;

namespace Jellyhop.Tests.Engine.Physics;

public class DeterminismTests
{
    private static string RunChild()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Jellyhop.PhysicsChild.dll");
        Assert.True(File.Exists(dll), $"missing {dll}");
        var psi = new ProcessStartInfo(DotnetHost.Path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(dll);
        using var p = Process.Start(psi)!;
        // Both pipes are drained before waiting; a child blocked on a full pipe would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the child process did not finish");
        Assert.True(p.ExitCode == 0, $"child failed ({p.ExitCode}): {stderr.Result}");
        return stdout.Result;
    }

    [Fact]
    public void The_same_600_step_scene_gives_bit_identical_poses_in_separate_processes()
    {
        string first = RunChild();
        string second = RunChild();
        // The line count rules out two empty outputs passing as equal.
        Assert.Equal(13, first.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(first, second);
        // And in this process too, after other tests have used the engine.
        Assert.Equal(first, PhysicsScenario.Run());
    }
}
