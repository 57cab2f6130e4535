using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Tests.Engine.Physics.PhysicsFixture;

namespace Jellyhop.Tests.Engine.Physics;

/// <summary>What the physics does in the middle of play, once a scene is built, costs no allocation.</summary>
public class SteadyAllocationTests
{
    // The engine's stores are sized through fields of its own; a new version without one of them would leave the
    // store to grow in play again without a word.
    [Fact]
    public void The_physics_engine_still_has_every_store_that_is_sized_before_play()
    {
        Assert.True(PhysicsWorld.CanReserveEngineStacks, "a store sized when bodies are primed is gone from the physics engine");
        Assert.True(PhysicsWorld.CanReserveSplitStores, "the island split's scratch stores are gone from the physics engine");
    }

    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    public void Parked_bodies_brought_out_together_scatter_and_land_on_one_plank_without_allocating(int pieces)
    {
        using var host = new HeadlessHost();
        Box("plank", Vector3.Zero, new Vector3(6, 0.5f, 2));
        Box("far", new Vector3(40, 0, 0), new Vector3(2, 0.5f, 2));
        var holder = new GameObject("pieces");
        holder.transform.position = new Vector3(0, 1.5f, 0);
        var parts = new Rigidbody[pieces];
        for (int i = 0; i < pieces; i++)
        {
            float a = i * MathF.Tau / pieces;
            var rb = Crate("piece" + i, holder.transform.position + new Vector3(MathF.Cos(a) * 0.3f, (i % 3) * 0.2f, MathF.Sin(a) * 0.3f), new Vector3(0.3f, 0.2f, 0.05f), mass: 0.05f);
            rb.transform.SetParent(holder.transform, true);
            rb.keepBodyWhenDisabled = true;
            parts[i] = rb;
        }
        holder.SetActive(false);
        host.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        holder.SetActive(true);
        for (int i = 0; i < pieces; i++) parts[i].AddExplosionForce(0.5f, holder.transform.position, 1f);
        host.Step(240);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        int landed = 0;
        foreach (var p in parts) if (p.position.Y is > 0f and < 1f && MathF.Abs(p.position.X) < 3f) landed++;
        Assert.True(landed >= pieces / 2, $"only {landed} of {pieces} pieces came to rest on the plank: {string.Join(" ", parts.Select(p => p.position))}");
        Assert.Equal(0, used);
    }
}
