namespace Jellyhop.Engine;

/// <summary>
/// A subsystem of the engine (physics, tweens, UI dispatch, particles) driven at fixed points of the frame.
/// Modules are created afresh for every <see cref="Runtime"/>, so they hold no state across hosts.
/// </summary>
public interface IEngineModule
{
    /// <summary>Lower runs first within each phase.</summary>
    int Order => 0;

    /// <summary>Step 1, after input is latched: pointer events go to the UI here, before any Update.</summary>
    void PreUpdate() { }

    /// <summary>Step 3, once per fixed step after FixedUpdate; <paramref name="dt"/> is the fixed step in seconds of game time.</summary>
    void FixedStep(float dt) { }

    /// <summary>Step 4, after Update, routines and delayed calls (tweens, particles).</summary>
    void PostUpdate() { }

    /// <summary>Step 5, after every LateUpdate.</summary>
    void PostLateUpdate() { }

    /// <summary>Step 7, after end-of-frame routines and the destroy sweep.</summary>
    void EndOfFrame() { }

    /// <summary>The runtime is going away.</summary>
    void Shutdown() { }
}

/// <summary>Factories of the engine's modules; each subsystem registers its own once per process.</summary>
public static class EngineModules
{
    private static readonly List<(string key, Func<Runtime, IEngineModule> make)> s_factories = new();

    /// <summary>Registers a module factory under a key; registering the same key again replaces it.</summary>
    public static void Register(string key, Func<Runtime, IEngineModule> make)
    {
        lock (s_factories)
        {
            int i = s_factories.FindIndex(f => f.key == key);
            if (i >= 0) s_factories[i] = (key, make);
            else s_factories.Add((key, make));
        }
    }

    internal static List<IEngineModule> CreateAll(Runtime rt)
    {
        List<(string key, Func<Runtime, IEngineModule> make)> copy;
        lock (s_factories) copy = new(s_factories);
        var list = new List<IEngineModule>(copy.Count);
        foreach (var f in copy) list.Add(f.make(rt));
        list.Sort((a, b) => a.Order.CompareTo(b.Order));
        return list;
    }
}
