using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Content.Rooms;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.Content;

/// <summary>GPU copies of meshes go when the objects drawing them go, so reloading the main scene does not pile them up.</summary>
public sealed class MeshReleaseTests
{
    /// <summary>Stands for the window's renderer: uploads whatever is drawn, as the desktop backend does, and counts.</summary>
    private sealed class CountingBackend : IRenderBackend
    {
        private static readonly object s_uploaded = new();
        public int live, released;

        /// <summary>Makes it the drawing backend until disposed, as the window's renderer is.</summary>
        public IDisposable Install()
        {
            RenderBackend.Current = this;
            return new Uninstall(this);
        }

        private sealed class Uninstall(CountingBackend gpu) : IDisposable
        {
            public void Dispose()
            {
                if (ReferenceEquals(RenderBackend.Current, gpu)) RenderBackend.Current = null;
            }
        }

        public void Frame()
        {
            RenderRegistry.ReleaseDropped(this);
            var rs = RenderRegistry.renderers;
            for (int i = 0; i < rs.Count; i++)
            {
                var m = rs[i].mesh;
                if (m == null || m.gpuHandle != null) continue;
                m.gpuHandle = s_uploaded;
                live++;
            }
        }

        /// <summary>An upload of a mesh nothing draws yet, as the window's renderer makes for pieces hidden at the bake.</summary>
        public void Upload(Mesh mesh)
        {
            if (mesh.gpuHandle != null) return;
            mesh.gpuHandle = s_uploaded;
            live++;
        }

        public void Release(Mesh mesh)
        {
            if (mesh.gpuHandle == null) return;
            mesh.gpuHandle = null;
            live--; released++;
        }

        public void Release(RenderTexture texture) { }
    }

    private static void StepDrawing(GameHost g, CountingBackend gpu, Func<bool> until)
    {
        for (int f = 0; f < 600 && !until(); f++) { g.Step(); gpu.Frame(); }
        Assert.True(until(), "the level did not come up");
        for (int f = 0; f < 5; f++) { g.Step(); gpu.Frame(); }
    }

    // Its own frame, so no local of the caller keeps the replaced level's objects reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Reload(GameHost g, CountingBackend gpu)
    {
        var old = GameManager.Instance;
        Loader.instance!.LoadLevel(1);
        StepDrawing(g, gpu, () => GameManager.Instance is { GameState: GameState.WaitingtoStart, playerController: not null } gm && !ReferenceEquals(gm, old));
    }

    [Fact]
    public void Ten_reloads_of_a_dressed_level_leave_as_many_meshes_on_the_gpu_as_the_first_load()
    {
        using var g = new GameHost();
        var gpu = new CountingBackend();
        using var drawing = gpu.Install();
        StepDrawing(g, gpu, () => GameManager.Instance is { GameState: GameState.WaitingtoStart, playerController: not null });
        var firstRoom = WeakRoomMeshes();
        Assert.NotEmpty(firstRoom);
        var afterLoad = new List<int>();
        for (int reload = 0; reload < 10; reload++)
        {
            Reload(g, gpu);
            afterLoad.Add(gpu.live);
        }
        Assert.True(gpu.released > 0);
        Assert.All(afterLoad, n => Assert.Equal(afterLoad[0], n));
        // Reloads of the same level share the recorded room's meshes; once the record is dropped and the level is
        // dressed afresh, nothing keeps the first level's room meshes reachable. Two fresh loads, because the level
        // replaced last is still reachable for one more load.
        RoomDresser.ClearCache();
        Reload(g, gpu);
        Reload(g, gpu);
        GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
        Assert.DoesNotContain(firstRoom, w => w.IsAlive);
    }

    [Fact]
    public void A_mesh_another_live_renderer_still_draws_is_kept_and_a_replaced_one_is_released()
    {
        using var host = new HeadlessHost();
        var gpu = new CountingBackend();
        using var drawing = gpu.Install();
        Mesh shared = Mesh.Box(1, 1, 1), replaced = Mesh.Box(2, 2, 2), next = Mesh.Box(3, 3, 3);
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.mesh = shared; b.mesh = shared;
        var c = new GameObject("C").AddComponent<MeshRenderer>();
        c.mesh = replaced;
        host.Step(); gpu.Frame();
        Assert.Equal(2, gpu.live);

        EngineObject.Destroy(a.gameObject);
        c.mesh = next;
        host.Step(); gpu.Frame();
        Assert.NotNull(shared.gpuHandle);
        Assert.Null(replaced.gpuHandle);
        Assert.NotNull(next.gpuHandle);

        EngineObject.Destroy(b.gameObject);
        host.Step(); gpu.Frame();
        Assert.Null(shared.gpuHandle);
        Assert.Equal(1, gpu.live);
        Assert.Equal(0, RenderRegistry.droppedMeshCount);
    }

    [Fact]
    public void A_renderer_that_never_showed_gives_its_mesh_back_when_it_goes()
    {
        using var host = new HeadlessHost();
        var gpu = new CountingBackend();
        using var drawing = gpu.Install();
        // Hidden from the start, as a bottle's shards are until it bursts; its mesh went up with the bake.
        var piece = new GameObject("Shard");
        piece.SetActive(false);
        var r = piece.AddComponent<MeshRenderer>();
        var mesh = Mesh.Box(1, 1, 1);
        r.mesh = mesh;
        gpu.Upload(mesh);
        host.Step(); gpu.Frame();
        Assert.NotNull(mesh.gpuHandle);

        EngineObject.Destroy(piece);
        host.Step(); gpu.Frame();
        Assert.Null(mesh.gpuHandle);
        Assert.Equal(0, gpu.live);
    }

    private static List<WeakReference> WeakRoomMeshes()
    {
        var list = new List<WeakReference>();
        var dressing = EngineObject.FindObjectOfType<RoomDressing>();
        Assert.NotNull(dressing);
        foreach (var r in dressing!.GetComponentsInChildren<MeshRenderer>(true)) list.Add(new WeakReference(r.mesh));
        return list;
    }
}
