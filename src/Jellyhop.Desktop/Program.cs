
namespace Jellyhop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = new DesktopHostOptions();
        bool testScene = false;
        int exitAfterFrames = 0;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Length: options.dataDir = args[++i]; break;
                case "--fullscreen": options.fullScreen = true; break;
                case "--no-vsync": options.vsync = false; break;
                case "--silent": options.silent = true; break;
                case "--test-scene": testScene = true; break;
                // For start-up timing: quit after N frames, saying when the first one reached the screen.
                case "--exit-after-frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out exitAfterFrames): i++; break;
                default:
                    Console.Error.WriteLine($"Jellyhop: unknown option '{args[i]}'. Options: --data-dir DIR, --fullscreen, --no-vsync, --silent, --test-scene");
                    return 64;
            }
        }
        // First of all, so a folder that cannot be used is told in one line whatever else the machine lacks.
        if (Jellyhop.Engine.DataFolder.TryPrepare(options.dataDir, out var dataFolder) is { } folderProblem)
        {
            Console.Error.WriteLine("Jellyhop: " + folderProblem);
            return 2;
        }
        options.dataDir = dataFolder;
        using var host = DesktopHost.TryOpen(options, out string error);
        if (host == null)
        {
            Console.Error.WriteLine("Jellyhop: " + error);
            return 2;
        }
        Boot.Start(host, testScene);
        if (exitAfterFrames <= 0) return host.Run();
        while (host.presentedFrames < exitAfterFrames && host.RunFrame()) { }
        Console.WriteLine($"first frame presented after {host.firstFrameMs:0} ms");
        return 0;
    }
}
