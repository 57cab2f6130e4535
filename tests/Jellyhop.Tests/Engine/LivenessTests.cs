using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine;

/// <summary>
/// IsAlive(), AliveOrNull() and the lookups marked live-or-null all answer what <c>if (x)</c> answers, at every
/// point of an object's life: held references to destroyed objects are what the game's checks must see through.
/// </summary>
public sealed class LivenessTests : IDisposable
{
    private sealed class Marker : Behaviour { }

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public enum Fate { Live, DestroyQueued, DestroyedAtFrameEnd, DestroyedNow, ParentDestroyed, ComponentDestroyed }

    [Theory]
    [InlineData(Fate.Live, true)]
    // Destroy() takes effect at the end of the frame; until then the object is still there.
    [InlineData(Fate.DestroyQueued, true)]
    [InlineData(Fate.DestroyedAtFrameEnd, false)]
    [InlineData(Fate.DestroyedNow, false)]
    [InlineData(Fate.ParentDestroyed, false)]
    [InlineData(Fate.ComponentDestroyed, false)]
    public void The_liveness_helpers_and_the_marked_lookups_agree_with_the_bool_test(Fate fate, bool alive)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("probe") { tag = "Probe" };
        go.transform.SetParent(parent.transform, false);
        var marker = go.AddComponent<Marker>();
        parent.AddComponent<Marker>();

        switch (fate)
        {
            case Fate.DestroyQueued: EngineObject.Destroy(go); break;
            case Fate.DestroyedAtFrameEnd: EngineObject.Destroy(go); _host.Step(); break;
            case Fate.DestroyedNow: EngineObject.DestroyImmediate(go); break;
            case Fate.ParentDestroyed: EngineObject.DestroyImmediate(parent); break;
            case Fate.ComponentDestroyed: EngineObject.DestroyImmediate(marker); break;
        }

        // The reference is held all along; only the liveness tests may tell that it went away.
        Assert.NotNull((object)marker);
        Assert.Equal(alive, (bool)marker);
        Assert.Equal(alive, marker.IsAlive());
        Assert.Equal(alive, marker == null == false);
        Assert.Same(alive ? marker : null, marker.AliveOrNull());

        bool objectAlive = fate is Fate.Live or Fate.DestroyQueued or Fate.ComponentDestroyed;
        Assert.Equal(objectAlive, go.IsAlive());
        Assert.Same(objectAlive ? go : null, go.AliveOrNull());
        Assert.Same(alive ? marker : null, go.GetComponent<Marker>());
        Assert.Same(objectAlive ? go : null, GameObject.FindWithTag("Probe"));
        Assert.Same(objectAlive ? go : null, GameObject.Find("parent/probe"));
        Assert.Same(alive ? marker : null, go.GetComponentInChildren<Marker>(true));
        // From the probe upwards: its own marker while it lives, and never a destroyed one.
        var upwards = go.GetComponentInParent<Marker>();
        Assert.True(alive ? ReferenceEquals(upwards, marker) : upwards is null || upwards.IsAlive());
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Marker>(), x => !x.IsAlive());
    }

    [Fact]
    public void A_missing_reference_is_not_alive_either()
    {
        GameObject? none = null;
        Assert.False(none.IsAlive());
        Assert.Null(none.AliveOrNull());
    }
}
