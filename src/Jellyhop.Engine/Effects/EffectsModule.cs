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

    private readonly Runtime runtime;
    private readonly List<ParticleSystem> systems = new(32);
    private readonly List<TrailRenderer> trails = new(8);

    public EffectsModule(Runtime runtime) { this.runtime = runtime; }

    public int Order => 100;

    /// <summary>Enabled particle systems, for the backend.</summary>
    public IReadOnlyList<ParticleSystem> particleSystems => systems;
    public IReadOnlyList<TrailRenderer> trailRenderers => trails;

    internal void Register(ParticleSystem p) { if (!systems.Contains(p)) systems.Add(p); }
    internal void Unregister(ParticleSystem p) => systems.Remove(p);
    internal void Register(TrailRenderer t) { if (!trails.Contains(t)) trails.Add(t); }
    internal void Unregister(TrailRenderer t) => trails.Remove(t);

    public void PostUpdate()
    {
        var c = runtime.clock;
        for (int i = 0; i < systems.Count; i++)
        {
            var p = systems[i];
            p.Simulate(p.useUnscaledTime ? c.unscaledDeltaTime : c.deltaTime);
        }
    }

    public void PostLateUpdate()
    {
        float now = runtime.clock.time;
        for (int i = 0; i < trails.Count; i++) trails[i].Sample(now);
    }

    public void Shutdown()
    {
        systems.Clear();
        trails.Clear();
    }
}
