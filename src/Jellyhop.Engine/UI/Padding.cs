namespace Jellyhop.Engine;

/// <summary>Space kept free inside a layout group's edges, canvas units.</summary>
public struct Padding
{
    public float left, right, top, bottom;

    public Padding(float left, float right, float top, float bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public static Padding All(float p) => new(p, p, p, p);
    public float horizontal => left + right;
    public float vertical => top + bottom;
}
