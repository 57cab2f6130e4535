namespace Jellyhop.Tests;

/// <summary>
/// The dotnet program that runs these tests, for tests that start a child process. "dotnet" on the PATH is not
/// there on every machine (an SDK unpacked into a folder and started by its full path has none).
/// </summary>
internal static class DotnetHost
{
    public static string Path
    {
        get
        {
            var fromTestRunner = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(fromTestRunner) && File.Exists(fromTestRunner)) return fromTestRunner;
            var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
            if (!string.IsNullOrEmpty(root))
            {
                var inRoot = System.IO.Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
                if (File.Exists(inRoot)) return inRoot;
            }
            return "dotnet";
        }
    }
}
