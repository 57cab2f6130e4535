
/*
 * Turns the command line into either a one-shot action that prints or writes something and exits,
 * or a game run. A run prepares the data folder, opens the host, starts the game on it and then
 * drives frames. The exit code is 0 on success, 64 for a bad command line and 2 when the icon,
 * folder or host fails.
 */
namespace Jellyhop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var cmd = CommandLine.Parse(args);
        switch (cmd.action)
        {
            case CommandLine.Action.Help:
                Console.Write(CommandLine.Usage);
                return 0;
            case CommandLine.Action.Version:
                Console.WriteLine(CommandLine.VersionText);
                return 0;
            case CommandLine.Action.WriteIcon:
                if (WindowIcon.Write(cmd.iconPath, 256)) return 0;
                Console.Error.WriteLine($"Jellyhop: the icon could not be written to {cmd.iconPath}");
                return 2;
            case CommandLine.Action.Error:
                Console.Error.WriteLine("Jellyhop: " + cmd.error);
                return 64;
        }
        var options = cmd.options;
        // First of all, so a folder that cannot be used is told in one line whatever else the machine lacks.
        if (Jellyhop.Engine.DataFolder.TryPrepare(options.dataDir, out var dataFolder) is { } folderProblem)
        {
            Console.Error.WriteLine("Jellyhop: " + folderProblem);
            return 2;
        }
        // Must precede TryOpen, so that the host gets the prepared folder rather than the raw
        // argument.
        options.dataDir = dataFolder;
        using var host = DesktopHost.TryOpen(options, out string error);
        if (host == null)
        {
            Console.Error.WriteLine("Jellyhop: " + error);
            return 2;
        }
        Boot.Start(host, cmd.testScene);
        if (cmd.exitAfterFrames <= 0) return host.Run();
        // Stops at the requested frame count, or sooner if RunFrame returns false; both exit with
        // 0.
        while (host.presentedFrames < cmd.exitAfterFrames && host.RunFrame()) { }
        Console.WriteLine($"first frame presented after {host.firstFrameMs:0} ms");
        return 0;
    }
}
