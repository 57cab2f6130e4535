using System.Numerics;
using Jellyhop.Desktop.Rendering;

namespace Jellyhop.Tests.Desktop;

public sealed class ViewFrustumTests
{
    // The game's camera: 12 in front of the path, a little above, looking at the origin; 16:9, 60° high.
    private static ViewFrustum Frustum()
    {
        var view = ViewSetup.LookAt(new Vector3(0, 4, 12), Vector3.Zero, 60f);
        return ViewFrustum.From(view.View() * view.Projection(16f / 9f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]       // on the path ahead
    [InlineData(-15f, 0f, -13f, true)]   // the back wall's left end, far but on screen
    [InlineData(60f, 0f, 0f, false)]     // further down the level, right of the picture
    [InlineData(-60f, 0f, 0f, false)]    // behind the jelly, left of the picture
    [InlineData(0f, 40f, 0f, false)]     // far above
    [InlineData(0f, 0f, 30f, false)]     // behind the camera
    public void A_box_is_kept_when_it_can_be_seen_and_dropped_when_wholly_outside(float x, float y, float z, bool seen)
    {
        var c = new Vector3(x, y, z);
        Assert.Equal(seen, Frustum().Overlaps(c - Vector3.One, c + Vector3.One));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]       // on the path ahead
    [InlineData(30f, 0f, 0f, 6f, false)]     // a lamp down the level, its reach short of the picture's edge
    [InlineData(30f, 0f, 0f, 25f, true)]     // the same lamp reaching far enough to light the picture's right side
    [InlineData(0f, 4f, 20f, 3f, false)]     // behind the camera, its reach short of the eye
    [InlineData(0f, 4f, 20f, 9f, true)]      // behind the camera, reaching past the eye into the view
    public void A_light_touches_the_view_when_its_reach_comes_into_it(float x, float y, float z, float range, bool touches)
    {
        Assert.Equal(touches, Frustum().Touches(new Vector3(x, y, z), range));
    }

    [Fact]
    public void Columns_of_the_picture_split_it_side_by_side_for_boxes_and_lights()
    {
        var view = ViewSetup.LookAt(new Vector3(0, 4, 12), Vector3.Zero, 60f);
        var vp = view.View() * view.Projection(16f / 9f);
        ViewFrustum left = ViewFrustum.Columns(vp, -1f, 0f), right = ViewFrustum.Columns(vp, 0f, 1f), whole = ViewFrustum.Columns(vp, -1f, 1f);
        var onRight = new Vector3(8, 0, 0);
        Assert.True(right.Overlaps(onRight - Vector3.One, onRight + Vector3.One));
        Assert.False(left.Overlaps(onRight - Vector3.One, onRight + Vector3.One));
        Assert.True(whole.Overlaps(onRight - Vector3.One, onRight + Vector3.One));
        // A lamp right of the middle with a short reach lights only the right half; a long reach lights both.
        Assert.False(left.Touches(onRight, 2f));
        Assert.True(right.Touches(onRight, 2f));
        Assert.True(left.Touches(onRight, 9f));
        // The whole picture's columns are the view itself.
        foreach (var x in new[] { -60f, -15f, 0f, 15f, 60f })
        {
            var c = new Vector3(x, 0, -13);
            Assert.Equal(Frustum().Overlaps(c - Vector3.One, c + Vector3.One), whole.Overlaps(c - Vector3.One, c + Vector3.One));
        }
    }

    [Fact]
    public void A_long_box_reaching_into_the_picture_is_kept_and_placed_bounds_follow_rotation_and_scale()
    {
        Assert.True(Frustum().Overlaps(new Vector3(-200, -3, -14), new Vector3(200, -2, 4)));
        var world = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(5, 0, 0);
        ViewFrustum.WorldBounds(new Vector3(-1), new Vector3(1), world, out var min, out var max);
        // Scaled along x to 4 wide, then turned a quarter: 4 deep along z, 2 wide along x.
        Assert.Equal(new Vector3(4, -1, -2), min, new Vec3Tolerance());
        Assert.Equal(new Vector3(6, 1, 2), max, new Vec3Tolerance());
    }

    private sealed class Vec3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
