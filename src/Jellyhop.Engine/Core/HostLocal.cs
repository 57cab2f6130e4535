namespace Jellyhop.Engine;

/// <summary>
/// A static slot whose value belongs to the running host, as a thread-local belongs to a thread: declare it as a
/// static readonly field, and every new runtime starts with it empty, so nothing needs resetting between hosts.
/// Reads with no host running give null; writes need a host. Safe to read and write from worker threads.
/// </summary>
public sealed class HostLocal<T> where T : class
{
    private readonly int _slot = Runtime.NewHostSlot();

    /// <summary>The value for the running host; null when it has none yet or no host runs.</summary>
    public T? Value
    {
        get => Runtime.CurrentOrNull?.GetHostSlot(_slot) as T;
        set => Runtime.Current.SetHostSlot(_slot, value);
    }

    /// <summary>The value for the running host, made by <paramref name="make"/> the first time it is asked for.
    /// With no host running it is made and not kept.</summary>
    public T? GetOrCreate(Func<T?> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return make();
        if (rt.GetHostSlot(_slot) is T held) return held;
        var made = make();
        rt.SetHostSlot(_slot, made);
        return made;
    }
}
