namespace Jellyhop.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: Jellyhop.Bench <suite>");
        return 0;
    }
}
