using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// A picture known to the backend by <see cref="id"/>. Size is in pixels; <see cref="border"/> (left, bottom,
/// right, top, in pixels) marks the corners that stay unstretched when the picture is nine-sliced (rounded panels).
/// </summary>
public sealed class Sprite
{
    public readonly string id;
    public readonly float width, height;
    public readonly Vector4 border;

    public Sprite(string id, float width, float height, Vector4 border = default)
    {
        this.id = id ?? throw new ArgumentNullException(nameof(id));
        this.width = width > 0f ? width : 1f;
        this.height = height > 0f ? height : 1f;
        this.border = border;
    }

    public Vector2 size => new(width, height);
    public float aspect => width / height;
    public bool hasBorder => border != Vector4.Zero;

    public override string ToString() => $"Sprite({id} {width}x{height})";
}
