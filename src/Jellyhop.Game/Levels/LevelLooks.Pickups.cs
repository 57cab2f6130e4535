/*
 * Builds the looks of the things the jelly collects. Pickup, called from Piece, turns a look, a
 * size and a type into a key and a builder function and passes both to Stamp. The builders scale
 * their parts from the piece's size and gather them in a PropBuilder: parts with a name and a
 * material go in through Own, plain coloured ones through Add. How strongly a look glows depends
 * on the shared palette's night flag, read while the look is being built, so the palette has to be
 * set first.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Game.Levels;

// Coins, diamonds, jar pickups and the six powerups. They glow a little of their own colour so they read at night
// too, and each pickup keeps its whole look under one child: a picked-up powerup hides that child.
internal static partial class LevelLooks
{
    private static void Pickup(GameObject go, PieceLook look, Vector3 size, string? type)
    {
        // A powerup's look is kept per cue palette: its colour follows the player's choice.
        string kind = look == PieceLook.Powerup ? "powerup." + (type ?? "") + "." + (int)AccessOptions.Palette : look.ToString();
        // The arms return functions, so nothing is built until Stamp calls one. A powerup's key
        // holds its type and palette number as well, since both change what the builder makes; the
        // other looks are told apart by name and size alone.
        Stamp(go, "Look", Key(kind, size), look switch
        {
            PieceLook.Coin => () => Coin(size),
            PieceLook.Diamond => () => Diamond(size),
            PieceLook.JarPickup => () => SmallJar(size),
            _ => () => Powerup(type ?? "", size),
        });
    }

    /// <summary>
    /// The emission is the base colour dimmed by glow, 1.8 times stronger at night: 0.22 becomes
    /// 0.396. Alpha is put back to 1 because Mul keeps that of c.
    /// </summary>
    private static Material Glowing(Color c, float glow, float gloss = 0.85f) =>
        Shared(ShaderKind.Opaque, c, Mul(c, palette.night ? glow * 1.8f : glow).WithAlpha(1f), gloss);

    private static GameObject Coin(Vector3 s)
    {
        var b = new PropBuilder("Coin");
        float r = MathF.Min(s.X, s.Y) * 0.5f;
        var gold = Glowing(new Color(1f, 0.76f, 0.16f), 0.22f);
        var rim = Glowing(new Color(0.92f, 0.6f, 0.1f), 0.18f);
        // Disc and rim are turned 90 degrees about x to stand upright. The rim's tube adds 0.14 r
        // to its 0.86 r ring, so the coin's edge lands on r: 0.25 for a piece of 0.5.
        b.Own("Disc", Mesh.Cylinder(r * 0.86f, r * 0.22f, 24), gold, Vector3.Zero, new Vector3(90, 0, 0));
        b.Own("Rim", ShapeKit.Torus(r * 0.86f, r * 0.14f, 24, 8), rim, Vector3.Zero, new Vector3(90, 0, 0));
        b.Own("Star", ShapeKit.Star(r * 0.45f, r * 0.2f, r * 0.1f), rim, new Vector3(0, 0, r * 0.1f));
        return b.Build();
    }

    private static GameObject Diamond(Vector3 s)
    {
        var b = new PropBuilder("Diamond");
        float r = MathF.Min(s.X, s.Z) * 0.5f, h = s.Y;
        var gem = Shared(ShaderKind.Opaque, new Color(0.45f, 0.9f, 1f), palette.night ? new Color(0.15f, 0.45f, 0.6f) : new Color(0.06f, 0.2f, 0.28f), 1f);
        // Few segments on purpose: the facets catch the light.
        var cut = ShapeKit.Lathe(stackalloc Vector2[] { new(0f, -h * 0.5f), new(r, h * 0.12f), new(r * 0.62f, h * 0.38f), new(0f, h * 0.38f) }, 8, "diamond");
        b.Own("Gem", cut, gem, Vector3.Zero, new Vector3(0, 22.5f, 0));
        b.Own("Glint", Mesh.Sphere(r * 0.12f, 8, 6), Shared(ShaderKind.Unlit, Color.white, Color.black), new Vector3(-r * 0.3f, h * 0.26f, r * 0.45f));
        return b.Build();
    }

    private static GameObject SmallJar(Vector3 s)
    {
        var b = new PropBuilder("JarPickup");
        float r = MathF.Min(s.X, s.Z) * 0.42f, h = s.Y;
        b.Own("Jelly", ShapeKit.Capsule(r * 0.8f, h * 0.62f, 14, 4), Glowing(new Color(0.3f, 0.9f, 0.45f), 0.3f, 0.9f), new Vector3(0, -h * 0.1f, 0));
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0f, -h * 0.5f), new(r, -h * 0.45f), new(r, h * 0.25f), new(r * 0.8f, h * 0.32f) }, 18), new Color(0.85f, 0.95f, 1f, 0.3f), Vector3.Zero, Surface.Glass);
        // The glass profile stops at 0.32 h without closing. The lid is a little wider than that
        // mouth and spans 0.30 h to 0.46 h, so it covers the opening.
        b.Own("Lid", Mesh.Cylinder(r * 0.86f, h * 0.16f, 18), Glowing(new Color(0.95f, 0.35f, 0.3f), 0.15f), new Vector3(0, h * 0.38f, 0));
        return b.Build();
    }

    private static GameObject Powerup(string type, Vector3 s)
    {
        var b = new PropBuilder("Powerup");
        var c = GamePictures.PowerupCueColor(type);
        // Part sizes below are written for a piece of 0.56 and multiplied by u. The kit's default
        // of 0.7 gives 1.25, so the bubble's radius is 0.375, slightly more than the piece's half
        // of 0.35.
        float u = MathF.Min(s.X, s.Y) / 0.56f;
        var main = Glowing(c, 0.3f);
        var metal = Shared(ShaderKind.Opaque, new Color(0.85f, 0.87f, 0.9f), Color.black, 0.9f);
        // A soft bubble of the icon's colour round every powerup, so all six read as "pick me up".
        b.Own("Bubble", Mesh.Sphere(0.3f * u, 20, 14), Shared(ShaderKind.Transparent, c.WithAlpha(0.16f), Mul(c, 0.15f).WithAlpha(1f), 1f), Vector3.Zero);
        switch (type)
        {
            case "speed":
                for (int k = 0; k < 2; k++)
                    for (int side = -1; side <= 1; side += 2)
                        b.Own("Chevron", Mesh.RoundedBox(new Vector3(0.2f * u, 0.07f * u, 0.1f * u), 0.03f * u, 1), main,
                            new Vector3((-0.05f + k * 0.15f) * u, side * 0.06f * u, 0), new Vector3(0, 0, -side * 45f));
                break;
            case "shield":
                b.Own("Shield", Mesh.Sphere(0.2f * u, 18, 12), main, new Vector3(0, 0.02f * u, 0), default, new Vector3(1f, 1.15f, 0.4f));
                b.Own("Point", ShapeKit.Cone(0.13f * u, 0.14f * u, 12), main, new Vector3(0, -0.12f * u, 0), new Vector3(180, 0, 0), new Vector3(1f, 1f, 0.45f));
                b.Own("Boss", Mesh.Sphere(0.07f * u, 12, 8), metal, new Vector3(0, 0.03f * u, 0.07f * u));
                break;
            case "magnet":
                b.Own("Horseshoe", ShapeKit.Torus(0.12f * u, 0.055f * u, 16, 8, 180f, 0f), main, new Vector3(0, 0.02f * u, 0), new Vector3(-90, 0, 0));
                for (int side = -1; side <= 1; side += 2)
                {
                    // Legs start at the height of the half ring's centre and stand at its ring
                    // radius, 0.12, so they carry on from its ends. The tips are 0.001 u thicker
                    // than the legs they overlap, so the metal shows there.
                    b.Own("Leg", Mesh.Cylinder(0.055f * u, 0.1f * u, 12), main, new Vector3(side * 0.12f * u, -0.03f * u, 0));
                    b.Own("Tip", Mesh.Cylinder(0.056f * u, 0.07f * u, 12), metal, new Vector3(side * 0.12f * u, -0.11f * u, 0));
                }
                break;
            case "lights":
                b.Own("Bulb", Mesh.Sphere(0.14f * u, 16, 12), Shared(ShaderKind.Unlit, c, Color.black), new Vector3(0, 0.05f * u, 0));
                b.Own("Screw", Mesh.Cylinder(0.07f * u, 0.1f * u, 12), metal, new Vector3(0, -0.12f * u, 0));
                b.Own("Tip", Mesh.Sphere(0.04f * u, 8, 6), metal, new Vector3(0, -0.18f * u, 0));
                break;
            case "multijump":
                for (int k = 0; k < 2; k++)
                    b.Own("Arrow", ShapeKit.Cone(0.13f * u, 0.13f * u, 12), main, new Vector3(0, (-0.14f + k * 0.13f) * u, 0), default, new Vector3(1f, 1f, 0.6f));
                break;
            default:
                // Also reached by a type that matches none of the cases, so such a powerup still
                // gets a visible shape.
                for (int side = -1; side <= 1; side += 2)
                    b.Own("Loop", ShapeKit.Torus(0.085f * u, 0.035f * u, 16, 6), main, new Vector3(side * 0.09f * u, 0, 0), new Vector3(90, 0, 0), new Vector3(1f, 1f, 0.75f));
                break;
        }
        return b.Build();
    }
}
