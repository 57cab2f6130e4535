/*
 * Keeps the registered particle systems and trails and steps them on the runtime's clock. The
 * module initializer hands over a factory at load, so each runtime gets its own instance and
 * lists. PostUpdate simulates the systems, PostLateUpdate samples the trails, and Shutdown empties
 * both lists.
 */
using System.Runtime.CompilerServices;

namespace Jellyhop.Engine;

/// <summary>Advances particle systems after tweens (frame step 4) and samples trails after LateUpdate (step 5).</summary>
public sealed class EffectsModule : IEngineModule
{

#pragma warning disable CA2255 // the engine registers its own modules when it loads
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineModules.Register("effects", rt => new EffectsModule(rt));

    internal static EffectsModule Current => Runtime.Current.Module<EffectsModule>();

    private readonly Runtime _runtime;
    private readonly List<ParticleSystem> _systems = new(32);
    private readonly List<TrailRenderer> _trails = new(8);

    public EffectsModule(Runtime runtime) { _runtime = runtime; }

    public int Order => 100;

    /// <summary>Enabled particle systems, for the backend.</summary>
    public IReadOnlyList<ParticleSystem> particleSystems => _systems;
    public IReadOnlyList<TrailRenderer> trailRenderers => _trails;

    /// <summary>
    /// The Contains check keeps a system registered twice from being simulated twice in one pass.
    /// </summary>
    internal void Register(ParticleSystem p) { if (!_systems.Contains(p)) _systems.Add(p); }
    internal void Unregister(ParticleSystem p) => _systems.Remove(p);
    internal void Register(TrailRenderer t) { if (!_trails.Contains(t)) _trails.Add(t); }
    internal void Unregister(TrailRenderer t) => _trails.Remove(t);

    public void PostUpdate()
    {
        var c = _runtime.clock;
        // Indexed because Simulate may change the list, which would make a foreach throw; a system
        // added meanwhile runs in this same pass.
        for (int i = 0; i < _systems.Count; i++)
        {
            var p = _systems[i];
            p.Simulate(p.useUnscaledTime ? c.unscaledDeltaTime : c.deltaTime);
        }
    }

    public void PostLateUpdate()
    {
        float now = _runtime.clock.time;
        for (int i = 0; i < _trails.Count; i++) _trails[i].Sample(now);
    }

    public void Shutdown()
    {
        _systems.Clear();
        _trails.Clear();
    }
}
