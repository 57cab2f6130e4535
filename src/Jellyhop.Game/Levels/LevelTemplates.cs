/*
 * Builds a root with six loose shards spaced around a ring, each with its own body, collider and
 * look, all sized from LevelKit.BottleSize.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Levels;

/// <summary>Templates the level pieces instantiate at run time.</summary>
public static class LevelTemplates
{
    /// <summary>A bottle in six shards, each its own body, for <see cref="BottleBreaker"/> to blow apart.</summary>
    public static Template BrokenBottle { get; } = new("BrokenBottle", BuildBrokenBottle);

    private static GameObject BuildBrokenBottle()
    {
        var root = new GameObject("BrokenBottle");
        var s = LevelKit.BottleSize;
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.PI / 3f;
            var shard = new GameObject("Shard" + i);
            shard.transform.SetParent(root.transform, false);
            // Angles step by 60 degrees while heights repeat every three shards, so shards 1 and 4
            // both sit at 0.3 of the bottle's height, on opposite sides.
            shard.transform.localPosition = new Vector3(MathF.Cos(angle) * s.X * 0.3f, (i % 3) * s.Y * 0.3f, MathF.Sin(angle) * s.Z * 0.3f);
            var body = shard.AddComponent<Rigidbody>();
            body.mass = 0.05f;
            body.interpolate = true;
            var box = shard.AddComponent<BoxCollider>();
            box.size = new Vector3(s.X * 0.4f, s.Y * 0.3f, 0.05f);
            // The shard keeps scale 1, so passing the collider's size makes the look match it;
            // alpha 0.7 is under the 0.99 limit, which selects the glass surface.
            LevelLooks.Sized(shard, PrimitiveType.Cube, new Color(0.3f, 0.7f, 0.4f, 0.7f), box.size);
        }
        return root;
    }
}
