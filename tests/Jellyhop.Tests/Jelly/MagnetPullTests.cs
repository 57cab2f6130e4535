/*
 * Tests MagnetPull without a level, on bare objects and a plain list. Gather adds the objects in
 * range to the list and Pull moves the listed ones toward a point, so how often an object is
 * listed decides how far it goes.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.Jelly;

public class MagnetPullTests
{
    [Fact]
    public void Items_in_range_are_listed_again_every_frame_and_move_one_step_per_listing()
    {
        using var host = new HeadlessHost();
        var near = new GameObject("near"); near.transform.position = new Vector3(3, 0, 0);
        var far = new GameObject("far"); far.transform.position = new Vector3(9, 0, 0);
        var taken = new GameObject("taken"); taken.transform.position = new Vector3(1, 0, 0); taken.SetActive(false);
        var candidates = new List<GameObject> { near, far, taken };
        var pulled = new List<GameObject>();

        // The list is not cleared between calls, so near is added three times; far lies beyond the
        // range of 5, and taken is in range but inactive.
        for (int frame = 0; frame < 3; frame++) MagnetPull.Gather(candidates, Vector3.Zero, 5f, pulled);
        Assert.Equal(new[] { near, near, near }, pulled);

        MagnetPull.Pull(pulled, Vector3.Zero, 0.5f);
        // 3 − 3 × 0.5 = 1.5.
        Assert.Equal(1.5f, near.transform.position.X, 4); // listed three times: three steps in one pass
        Assert.Equal(9f, far.transform.position.X);
    }

    [Fact]
    public void A_removed_entry_lets_the_next_one_wait_a_pass()
    {
        using var host = new HeadlessHost();
        var gone = new GameObject("gone");
        var a = new GameObject("a"); a.transform.position = new Vector3(4, 0, 0);
        var b = new GameObject("b"); b.transform.position = new Vector3(0, 4, 0);
        var pulled = new List<GameObject> { gone, a, b };
        gone.SetActive(false);

        // Removing gone at index 0 shifts a into its place while the pass goes on to index 1, now
        // b, which moves from 4 to 3.
        MagnetPull.Pull(pulled, Vector3.Zero, 1f);
        Assert.Equal(new[] { a, b }, pulled);
        Assert.Equal(4f, a.transform.position.X);      // slid into the removed slot and was skipped
        Assert.Equal(3f, b.transform.position.Y, 4);

        // A step of 10 over a distance of 4 ends exactly on the target.
        MagnetPull.Pull(pulled, Vector3.Zero, 10f);    // never overshoots
        Assert.Equal(Vector3.Zero, a.transform.position);
    }
}
