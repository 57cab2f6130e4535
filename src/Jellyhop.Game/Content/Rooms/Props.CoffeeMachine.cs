using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

public static partial class Props
{
    /// <summary>Height the coffee falls from the spout to the cup.</summary>
    public const float CoffeePour = 0.74f;

    /// <summary>
    /// An espresso machine about 2.3 tall: a rounded body with a dial and a light, a head with a spout over a cup on
    /// the drip tray, a lever on the right under "Coffee Machine/Handle" (pulled down, it turns -90 about z), and the
    /// stream under "Coffee Machine/Coffee", a sliver that reaches the cup when its y scale is 90.
    /// </summary>
    public static GameObject CoffeeMachine(RoomPalette p)
    {
        var b = new PropBuilder("Coffee Machine");
        Color shell = Mix(p.accentC, p.metal, 0.35f), dark = Shade(new Color(0.2f, 0.19f, 0.2f), p.night ? 0.6f : 1f);
        Soft(b, new Vector3(1.9f, 0.18f, 1.3f), new Vector3(0, 0.09f, 0), dark, 0.06f, Surface.Satin);
        Soft(b, new Vector3(1.7f, 0.1f, 0.8f), new Vector3(0, 0.23f, 0.15f), p.metal, 0.04f, Surface.Glossy);
        Soft(b, new Vector3(1.9f, 2.0f, 0.7f), new Vector3(0, 1.18f, -0.32f), shell, 0.22f, Surface.Glossy);
        Soft(b, new Vector3(1.9f, 0.55f, 1.25f), new Vector3(0, 2.0f, 0.05f), shell, 0.2f, Surface.Glossy);
        Post(b, 0.16f, 0.28f, new Vector3(-0.15f, 1.5f, 0.35f), p.metal, Surface.Glossy);
        Post(b, 0.07f, 0.1f, new Vector3(-0.15f, 1.4f, 0.35f), dark, Surface.Satin);
        b.Add(Mesh.Cylinder(0.17f, 0.06f, 18), Mix(p.ceramic, shell, 0.2f), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(-0.55f, 1.5f, 0.05f), Surface.Satin);
        b.Add(Mesh.Sphere(0.07f, 8, 6), p.night ? new Color(1f, 0.55f, 0.3f) : new Color(0.95f, 0.35f, 0.25f), new Vector3(0.55f, 1.65f, 0.04f), Surface.Glow);
        // The cup on the tray, under the spout.
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.2f, 0f), new(0.27f, 0.06f), new(0.3f, 0.42f), new(0.27f, 0.44f) }, 18), p.ceramic, new Vector3(-0.15f, 0.28f, 0.35f), Surface.Glossy);
        b.Add(ShapeKit.Torus(0.11f, 0.035f, 12, 6), p.ceramic, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.2f, 0.5f, 0.35f), Surface.Glossy);
        b.Add(ShapeKit.Disc(0.26f, 16), Mix(new Color(0.35f, 0.2f, 0.1f), p.ceramic, 0.1f), Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(-0.15f, 0.66f, 0.35f), Surface.Satin);

        b.Pivot("Handle", new Vector3(0.78f, 2.12f, 0.35f));
        b.Own("Lever", Mesh.RoundedBox(new Vector3(0.1f, 0.62f, 0.1f), 0.04f, 1), SurfaceMaterials.Own("coffee lever", ShaderKind.Opaque, p.metal, 0.7f), new Vector3(0, 0.3f, 0), parent: "Handle");
        b.Own("Knob", Mesh.Sphere(0.12f, 10, 8), SurfaceMaterials.Own("coffee knob", ShaderKind.Opaque, dark, 0.5f), new Vector3(0, 0.62f, 0), parent: "Handle");
        float top = 1.4f;
        b.Pivot("Coffee", new Vector3(-0.15f, top, 0.35f));
        float sliver = CoffeePour / 90f;
        b.Own("Stream", Mesh.Cylinder(0.045f, sliver, 8), SurfaceMaterials.Own("coffee", ShaderKind.Opaque, new Color(0.3f, 0.16f, 0.07f), 0.6f), new Vector3(0, -sliver * 0.5f, 0), parent: "Coffee");
        return b.Build();
    }
}
