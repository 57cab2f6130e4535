/*
 * Checks the order and timing of the engine's object callbacks by stepping a headless host frame
 * by frame and comparing a text journal. Tests build objects directly or through ProbeTemplate,
 * advance _host, then read the "label.Callback" entries that probes leave in Probe.journal. The
 * journal is static and outlives a test, so the constructor empties it, and tests clear it again
 * between phases to make an exact comparison cover one phase alone.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LifecycleTests() => Probe.journal.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The label is assigned after AddComponent, yet the Awake entry already carries it, because
    /// callbacks hold off until the factory has returned the finished tree.
    /// </summary>
    private static Template ProbeTemplate(string label, string? childLabel = null) => new("probe", () =>
    {
        var go = new GameObject(label);
        go.AddComponent<Probe>().label = label;
        if (childLabel is not null)
        {
            var child = new GameObject(childLabel);
            child.transform.SetParent(go.transform, false);
            child.AddComponent<Probe>().label = childLabel;
        }
        return go;
    });

    [Fact]
    public void CallbacksRunInFrameOrder()
    {
        EngineObject.Instantiate(ProbeTemplate("a", "b"));
        // Awake and OnEnable run as a pair for each object, parent first; the later phases instead
        // finish one callback on the whole tree before starting the next.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Probe.journal);

        Probe.journal.Clear();
        _host.Step();
        // One frame of 1/60 s is exactly one fixed step.
        Assert.Equal(new[]
        {
            "a.Start", "b.Start",
            "a.FixedUpdate", "b.FixedUpdate",
            "a.Update", "b.Update",
            "a.LateUpdate", "b.LateUpdate",
        }, Probe.journal);

        Probe.journal.Clear();
        _host.runtime.SendApplicationFocus(false);
        _host.runtime.SendApplicationPause(true);
        _host.runtime.SendApplicationQuit();
        Assert.Equal(new[] { "a.Focus(False)", "b.Focus(False)", "a.Pause(True)", "b.Pause(True)", "a.Quit", "b.Quit" }, Probe.journal);

        Probe.journal.Clear();
        var root = GameObject.Find("a")!;
        EngineObject.DestroyImmediate(root);
        // Teardown goes in two passes: the whole tree is disabled before the first OnDestroy, so a
        // parent's OnDestroy runs when its children have already had OnDisable.
        Assert.Equal(new[] { "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy" }, Probe.journal);
    }

    [Fact]
    public void TemplateFieldsAreSetBeforeAwake()
    {
        string? seen = null;
        var t = new Template("t", () =>
        {
            var go = new GameObject("x");
            var p = go.AddComponent<Probe>();
            p.label = "configured";
            // The hook copies the label at the moment Awake runs; had Awake fired inside
            // AddComponent, the hook would not have been set yet and seen would stay null.
            p.onAwake = me => seen = me.label;
            return go;
        });
        EngineObject.Instantiate(t);
        Assert.Equal("configured", seen);
    }

    [Fact]
    public void ComponentCreatedDuringAFrameWaitsForTheNextFrameForStartAndUpdate()
    {
        var spawner = EngineObject.Instantiate(ProbeTemplate("s")).GetComponent<Probe>()!;
        spawner.onUpdate = me =>
        {
            // Dropping the hook before spawning limits it to one spawn; otherwise the second step
            // would create another "n" and add its Awake to the exact list below.
            me.onUpdate = null;
            EngineObject.Instantiate(ProbeTemplate("n"));
        };
        _host.Step();
        Assert.Contains("n.Awake", Probe.journal);
        Assert.DoesNotContain("n.Start", Probe.journal);
        Assert.DoesNotContain("n.Update", Probe.journal);
        Assert.DoesNotContain("n.LateUpdate", Probe.journal);

        Probe.journal.Clear();
        _host.Step();
        // "s" has no Start here because it had its own in the first frame. "n.Start" comes ahead
        // of both FixedUpdate calls, so a late arrival is started before it is stepped.
        Assert.Equal(new[] { "n.Start", "s.FixedUpdate", "n.FixedUpdate", "s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate" }, Probe.journal);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndDelayedDestroyForGameTime()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var probe = a.AddComponent<Probe>();
        probe.onUpdate = me => EngineObject.Destroy(me.gameObject);
        _host.Step();
        Assert.True(a.IsDestroyed);
        // The variable still holds a reference; the engine's own == operator is what makes a
        // destroyed object compare equal to null.
        Assert.True(a == null);

        EngineObject.Destroy(b, 0.5f);
        // 0.45 s falls short of the 0.5 s delay, and the further 0.1 s brings the total to 0.55 s,
        // just past it.
        _host.Seconds(0.45f);
        Assert.False(b.IsDestroyed);
        _host.Seconds(0.1f);
        Assert.True(b.IsDestroyed);
        Assert.Null(GameObject.Find("b"));
    }

    [Fact]
    public void DeactivatingATreeDisablesEachBehaviourAndReactivatingEnablesThem()
    {
        var root = EngineObject.Instantiate(ProbeTemplate("a", "b"));
        _host.Step();
        Probe.journal.Clear();
        root.SetActive(false);
        Assert.Equal(new[] { "a.OnDisable", "b.OnDisable" }, Probe.journal);
        // The child is inactive only through its parent: its own activeSelf flag stays true, which
        // is why reactivating the root alone brings it back.
        Assert.False(root.transform.GetChild(0).gameObject.activeInHierarchy);
        Assert.True(root.transform.GetChild(0).gameObject.activeSelf);

        Probe.journal.Clear();
        _host.Step();
        Assert.Empty(Probe.journal);

        root.SetActive(true);
        // Awake is not repeated on reactivation; it belongs to the first activation only.
        Assert.Equal(new[] { "a.OnEnable", "b.OnEnable" }, Probe.journal);
    }

    [Fact]
    public void AwakeWaitsUntilTheObjectIsFirstActive()
    {
        var t = new Template("inactive", () =>
        {
            var go = new GameObject("hidden");
            go.AddComponent<Probe>().label = "h";
            // Switching the object off inside the factory means it is already inactive when
            // Instantiate would deliver Awake. SetActive(true) then runs Awake and OnEnable at
            // once, without a frame step.
            go.SetActive(false);
            return go;
        });
        var go = EngineObject.Instantiate(t);
        Assert.Empty(Probe.journal);
        go.SetActive(true);
        Assert.Equal(new[] { "h.Awake", "h.OnEnable" }, Probe.journal);
    }

    [Fact]
    public void FindsByTagTypeAndPathSkippingInactiveObjects()
    {
        var root = new GameObject("Canvas");
        var menu = new GameObject("Menu");
        menu.transform.SetParent(root.transform);
        var play = new GameObject("Play") { tag = "Player" };
        play.transform.SetParent(menu.transform);
        play.AddComponent<Probe>();

        Assert.Same(play, GameObject.Find("Canvas/Menu/Play"));
        Assert.Same(play, GameObject.FindWithTag("Player"));
        Assert.NotNull(EngineObject.FindObjectOfType<Probe>());
        Assert.Same(play.GetComponent<Probe>(), root.GetComponentInChildren<Probe>());

        // Only the middle of the tree is switched off. "Play" keeps its own active flag but is
        // inactive through its parent, so the path, tag and type lookups must look at the whole
        // chain of ancestors.
        menu.SetActive(false);
        Assert.Null(GameObject.Find("Canvas/Menu/Play"));
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.NotNull(EngineObject.FindObjectOfType<Probe>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void LayersMapNamesToIndexesAndMasks()
    {
        LayerMask.Define(20, "TestLayerA");
        LayerMask.Define(21, "TestLayerB");
        Assert.Equal(20, LayerMask.NameToLayer("TestLayerA"));
        Assert.Equal("TestLayerB", LayerMask.LayerToName(21));
        // The unknown name must add no bit. Using its index of -1 as a shift would set bit 31,
        // since C# takes the low five bits of the shift count.
        Assert.Equal((1 << 20) | (1 << 21), LayerMask.GetMask("TestLayerA", "TestLayerB", "NoSuchLayer"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
    }

    [Fact]
    public void DestroyingAnObjectInsideItsOwnCallbackIsSafe()
    {
        for (int i = 0; i < 5; i++)
        {
            var p = new GameObject("p" + i).AddComponent<Probe>();
            p.label = "p" + i;
            // Each probe removes itself while the runtime is still going through its updates. If a
            // removal shifted the rest of the list under the loop, p1 and p3 would be skipped and
            // their OnDestroy entries would be missing.
            p.onUpdate = me => EngineObject.DestroyImmediate(me.gameObject);
        }
        _host.Step();
        for (int i = 0; i < 5; i++) Assert.Contains($"p{i}.OnDestroy", Probe.journal);
        Assert.Equal(0, _host.runtime.UpdateCount);
    }
}
