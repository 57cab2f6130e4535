namespace Jellyhop.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.WriteLine("usage: Jellyhop.Bench <suite>   (suites: physics)");
            return 0;
        }
        switch (args[0])
        {
            case "physics": PhysicsBench.Run(); break;
            default:
                Console.Error.WriteLine($"unknown suite '{args[0]}'");
                return 2;
        }
        return 0;
    }
}
