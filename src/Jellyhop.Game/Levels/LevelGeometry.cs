using System.Globalization;
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Levels;

/// <summary>Small geometry helpers shared by the validator and the builder.</summary>
public static class LevelGeometry
{
    /// <summary>The world-aligned box that holds a piece, its rotation included.</summary>
    public static (Vector3 min, Vector3 max) Bounds(LevelPiece p)
    {
        var half = p.size * 0.5f;
        if (p.rotation == Vector3.Zero) return (p.position - half, p.position + half);
        var q = Mathf.Euler(p.rotation);
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Extent of a rotated box along each world axis: the sum of the absolute projections of its half axes.
        var ext = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return (p.position - ext, p.position + ext);
    }

    public static bool TryParseColor(string text, out Color color)
    {
        color = Color.white;
        if (text.Length != 7 || text[0] != '#') return false;
        if (!int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb)) return false;
        color = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }
}
