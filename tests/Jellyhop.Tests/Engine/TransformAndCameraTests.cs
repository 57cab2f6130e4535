/*
 * Checks the geometry of transforms and the camera: parenting, looking at a point, and mapping
 * between world and viewport. Expected positions are worked out by hand and compared within a
 * small distance, since rotations leave rounding errors.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine;

public sealed class TransformAndCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildrenFollowParentsAndReparentingKeepsWorldPlacement()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Mathf.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        // With false the child keeps its local values and moves with the parent. The calls with
        // true below keep the world placement and work out new local values.
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // Local +z turned 90° about y points along world +x; doubled by the scale.
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(Vector3.UnitX, parent.transform.forward);

        child.transform.SetParent(null, true);
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(2, 2, 2), child.transform.lossyScale);

        child.transform.SetParent(parent.transform, true);
        Near(new Vector3(12, 0, 0), child.transform.position);
        // Undoing the parent gives the local place: 12 - 10 = 2 along world x, halved by the scale
        // to 1, turned back to local z.
        Near(new Vector3(0, 0, 1), child.transform.localPosition);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var go = new GameObject("eye");
        go.transform.position = new Vector3(1, 2, 3);
        go.transform.LookAt(new Vector3(1, 2, -7));
        // From z = 3 to z = -7 the direction is straight along -z.
        Near(-Vector3.UnitZ, go.transform.forward);
        Near(Vector3.UnitY, go.transform.up);
    }

    [Fact]
    public void CameraViewportConversionsRoundTrip()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, 10);
        cam.transform.LookAt(Vector3.Zero);
        var centre = cam.WorldToViewportPoint(Vector3.Zero);
        // The middle of the view is 0.5, 0.5, and the third number is the distance from the
        // camera, here 10.
        Near(new Vector3(0.5f, 0.5f, 10f), centre);
        var right = cam.WorldToViewportPoint(new Vector3(1, 1, 0));
        Assert.True(right.X > 0.5f && right.Y > 0.5f, "world +x is screen right and +y is screen up");
        // The way back needs that distance, because a viewport point alone only fixes a ray.
        Near(new Vector3(1, 1, 0), cam.ViewportToWorldPoint(right));
        Assert.Same(cam, Camera.main);
    }
}
