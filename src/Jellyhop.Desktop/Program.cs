namespace Jellyhop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Jellyhop");
        return 0;
    }
}
