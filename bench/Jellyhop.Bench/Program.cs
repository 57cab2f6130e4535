namespace Jellyhop.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        var suite = args.Length > 0 ? args[0] : "";
        switch (suite)
        {
            case "prefs":
                PrefsBench.Run();
                return 0;
            default:
                Console.WriteLine("usage: Jellyhop.Bench <suite>");
                Console.WriteLine("suites: prefs");
                return suite.Length == 0 ? 0 : 1;
        }
    }
}
