using System.Reflection;

namespace Jellyhop.Engine;

/// <summary>Which per-frame and application callbacks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum CallbackSet
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    ApplicationPause = 8,
    ApplicationFocus = 16,
    ApplicationQuit = 32,
    Application = ApplicationPause | ApplicationFocus | ApplicationQuit,
}

internal static class CallbackSetCache
{
    private static readonly Dictionary<Type, CallbackSet> s_cache = new();
    private static readonly object s_gate = new();

    public static CallbackSet Get(Type t)
    {
        lock (s_gate)
        {
            if (s_cache.TryGetValue(t, out var s)) return s;
            s = CallbackSet.None;
            if (Overrides(t, nameof(Behaviour.FixedUpdate))) s |= CallbackSet.FixedUpdate;
            if (Overrides(t, nameof(Behaviour.Update))) s |= CallbackSet.Update;
            if (Overrides(t, nameof(Behaviour.LateUpdate))) s |= CallbackSet.LateUpdate;
            if (Overrides(t, nameof(Behaviour.OnApplicationPause))) s |= CallbackSet.ApplicationPause;
            if (Overrides(t, nameof(Behaviour.OnApplicationFocus))) s |= CallbackSet.ApplicationFocus;
            if (Overrides(t, nameof(Behaviour.OnApplicationQuit))) s |= CallbackSet.ApplicationQuit;
            s_cache[t] = s;
            return s;
        }
    }

    /// <summary>Looks up every behaviour type of <paramref name="assembly"/> on a worker thread, so the first
    /// object of each type made at start-up does not wait for reflection.</summary>
    public static Task PrepareAll(Assembly assembly)
    {
        // Once per assembly and process: every new host installs the game again, and the answers never change.
        lock (s_gate)
            if (!s_prepared.Add(assembly)) return Task.CompletedTask;
        return Task.Run(() => PrepareTypes(assembly));
    }

    private static readonly HashSet<Assembly> s_prepared = new();

    private static void PrepareTypes(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, static t => t is not null)!; }
        foreach (var t in types)
            if (!t.IsAbstract && typeof(Behaviour).IsAssignableFrom(t)) Get(t);
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Public | BindingFlags.Instance);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}

internal static class CallbackSetExtensions
{
    public static bool Has(this CallbackSet s, CallbackSet f) => (s & f) != 0;
}
