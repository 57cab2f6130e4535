using System.Runtime.CompilerServices;
using Jellyhop.Engine.Services;

namespace Jellyhop.Engine;

/// <summary>
/// What one host owns besides its objects and its frame: the store, the assets folder, the devices, the outside
/// services, the lighting, the registries the backend walks, and the modules. Everything here dies with the
/// runtime; the static facades the game calls (<see cref="Prefs"/>, <see cref="AudioBackend"/>,
/// <see cref="RenderSettings"/>, <see cref="AdvertisingServices"/>…) only read and write the current one, so two
/// hosts one after the other share nothing.
/// </summary>
public sealed partial class Runtime
{
    /// <summary>The running runtime, or null between hosts (tools and unit tests run code outside any host).</summary>
    internal static Runtime? CurrentOrNull => s_current;

    // Storage.
    internal PrefsStore? prefs;
    /// <summary>The assets folder of this host; null reads the process's default.</summary>
    internal string? assetsRoot;
    /// <summary>Where failed asset loads are reported; null writes to the runtime's log.</summary>
    internal Action<string>? assetsLog;

    // Devices.
    internal IAudioBackend audio = new NullAudioBackend();
    internal IRenderBackend? renderBackend;
    internal readonly AudioListenerState listener = new();

    // Outside services; an empty slot is filled with the desktop stand-in on first use.
    internal IAnalyticsSdk? analyticsSdk;
    internal IEngineAnalytics? engineAnalytics;
    internal IReviewService? review;
    internal LocalAnalytics? localAnalytics;
    internal IGameServices? gameServices;
    internal TimeSource? timeSource;
    internal IPushMessaging? pushMessaging;
    internal IAttributionTracker? attribution;
    internal IAdvertisingService? advertising;
    internal INetworkReachability? network;

    // What the backend draws.
    internal Color ambientLight = RenderSettings.DefaultAmbient;
    internal Color backgroundColor = RenderSettings.DefaultBackground;
    internal readonly RenderRegistryState renderRegistry = new();
    internal readonly List<Camera> cameras = new();
    internal readonly SpriteImagesState sprites = new();

    /// <summary>The physics world while its module runs; null once it has shut down.</summary>
    internal PhysicsWorld? physics;

    /// <summary>The headless host driving this runtime, if any.</summary>
    internal HeadlessHost? headless;

    // Slots of HostLocal values: numbered once per process, each runtime with a table of its own.
    private static int s_hostSlotCount;
    private readonly Lock _hostSlotGate = new();
    private volatile object?[] _hostSlots = new object?[Volatile.Read(ref s_hostSlotCount) + 8];

    internal static int NewHostSlot() => Interlocked.Increment(ref s_hostSlotCount) - 1;

    internal object? GetHostSlot(int slot)
    {
        var table = _hostSlots;
        return (uint)slot < (uint)table.Length ? table[slot] : null;
    }

    internal void SetHostSlot(int slot, object? value)
    {
        lock (_hostSlotGate)
        {
            var table = _hostSlots;
            if (slot >= table.Length)
            {
                if (value is null) return;
                Array.Resize(ref table, Math.Max(slot + 1, table.Length * 2));
            }
            table[slot] = value;
            _hostSlots = table;
        }
    }

    // Modules by type: each module type gets a slot number once per process, and each runtime keeps its own
    // table, filled on first use, so a lookup is an index rather than a search of the module list.
    private static int s_moduleTypeCount;
    private IEngineModule?[] _moduleSlots = new IEngineModule?[8];

    private static class ModuleSlot<T>
    {
        internal static readonly int index = Interlocked.Increment(ref s_moduleTypeCount) - 1;
    }

    /// <summary>The module of type <typeparamref name="T"/>; throws when no such module is registered.</summary>
    public T Module<T>() where T : class, IEngineModule
    {
        int i = ModuleSlot<T>.index;
        var slots = _moduleSlots;
        if ((uint)i < (uint)slots.Length && slots[i] is { } found) return Unsafe.As<T>(found);
        return FindModule<T>(i);
    }

    private T FindModule<T>(int slot) where T : class, IEngineModule
    {
        var m = GetModule<T>() ?? throw new InvalidOperationException($"the {typeof(T).Name} module is not registered");
        if (slot >= _moduleSlots.Length) Array.Resize(ref _moduleSlots, Math.Max(slot + 1, _moduleSlots.Length * 2));
        _moduleSlots[slot] = m;
        return m;
    }
}
