using Jellyhop.Engine;

namespace Jellyhop.PrefsChild;

// Writes keys to a preferences store as fast as it can until it is killed, printing each key only after its set
// returned. The durability tests kill it at random moments and check that every printed key made it to disk.
// Usage: Jellyhop.PrefsChild <data folder> <key prefix>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Jellyhop.PrefsChild <data folder> <key prefix>");
            return 2;
        }

        using var store = new PrefsStore(args[0], line => Console.Error.WriteLine(line));
        if (!store.IsPersistent || store.RecoveryMessage is not null)
        {
            Console.Error.WriteLine("store did not open cleanly: " + store.RecoveryMessage);
            return 1;
        }

        var prefix = args[1];
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        for (int i = 0; ; i++)
        {
            var key = prefix + i;
            store.SetInt(key, i);
            store.SetString("last", key);
            if (store.WriteFailures > 0) return 1;
            // The trailing marker lets the reader ignore a line cut short by the kill.
            Console.Out.WriteLine($"{key} {i} done");
            Console.Out.Flush();
        }
    }
}
