/*
 * Checks that a static singleton slot and a static host-local value belong to the running host.
 * One test claims, releases, destroys and replaces holders under a first host, then expects the
 * value to be gone with no host and both to be empty under a second.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine;

public sealed class SingletonTests
{
    private sealed class Holder : Behaviour { }

    private static readonly Singleton<Holder> s_holder = new();
    private static readonly HostLocal<string> s_note = new();

    [Fact]
    public void The_first_claim_holds_until_released_or_destroyed_and_a_new_host_starts_with_none()
    {
        using (new HeadlessHost())
        {
            var first = new GameObject("first").AddComponent<Holder>();
            var second = new GameObject("second").AddComponent<Holder>();
            Assert.True(s_holder.Claim(first));
            Assert.False(s_holder.Claim(second));
            Assert.Same(first, s_holder.Instance);

            // Releasing a component that is not the holder must leave the first claim in place.
            s_holder.Release(second);
            Assert.Same(first, s_holder.Instance);

            // A holder destroyed without releasing reads as none, and the next claim wins.
            EngineObject.DestroyImmediate(first.gameObject);
            Assert.Null(s_holder.Instance);
            Assert.True(s_holder.Claim(second));

            var third = new GameObject("third").AddComponent<Holder>();
            Assert.Same(second, s_holder.Replace(third));
            Assert.Same(third, s_holder.Instance);
            s_note.Value = "kept by this host";
        }

        Assert.Null(s_note.Value);
        using (new HeadlessHost())
        {
            Assert.Null(s_holder.Instance);
            Assert.Null(s_note.Value);
            // The factory's result is stored, so the second call returns "made" and not "again".
            Assert.Equal("made", s_note.GetOrCreate(() => "made"));
            Assert.Equal("made", s_note.GetOrCreate(() => "again"));
        }
    }
}
