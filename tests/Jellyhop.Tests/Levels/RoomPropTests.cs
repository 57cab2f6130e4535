/*
 * Plays one level from start to finish with a rolling jelly and checks that six room props react
 * as it passes. A Watch is built before the first frame, so it holds the resting rotations that
 * later readings are compared with. The test then steps frame by frame, noting the interactable
 * count at the moment each prop is first seen going. Afterwards it puts the body back near the
 * start in the same session and runs to the win, so that state left by the first pass shows in the
 * second.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Jelly;

namespace Jellyhop.Tests.Levels;

/// <summary>The room props a level places by the path, played in the real game on the gallery level that has one of each.</summary>
public class RoomPropTests
{
    /// <summary>
    /// The order matters: it is the order in which the jelly meets the props, and a prop's index
    /// plus one is the count expected when it starts.
    /// </summary>
    private static readonly string[] s_inOrder = { "Clock", "Lamp", "Bulb", "TV", "Coffee Machine", "Vacuum" };

    private sealed class Watch
    {
        private readonly Transform _hands, _handle;
        private readonly Quaternion _handsAtStart;
        public Quaternion handleAtStart;
        private readonly AnimateLamp _lamp, _bulb;
        private readonly AnimateTV _tv;
        public readonly AnimateVacuumCleaner vacuum;

        public Watch(JellyPlay play)
        {
            _hands = Part(play.Piece("Clock").transform, "Hands");
            _handle = Part(play.Piece("Coffee Machine").transform, "Handle");
            _handsAtStart = _hands.localRotation;
            handleAtStart = _handle.localRotation;
            _lamp = play.Piece("Lamp").GetComponentInChildren<AnimateLamp>()!;
            _bulb = play.Piece("Bulb").GetComponentInChildren<AnimateLamp>()!;
            _tv = play.Piece("TV").GetComponentInChildren<AnimateTV>()!;
            vacuum = play.Piece("Vacuum").GetComponentInChildren<AnimateVacuumCleaner>()!;
        }

        /// <summary>
        /// Clock and coffee machine are judged by a rotation differing from the one stored at
        /// construction, so they stay "going" once turned, while the lamps answer only for the
        /// present frame. A name not listed falls to the last arm and is answered for the vacuum.
        /// </summary>
        public bool Going(string prop) => prop switch
        {
            "Clock" => _hands.localRotation != _handsAtStart,
            "Lamp" => _lamp.lampLight!.activeSelf,
            "Bulb" => _bulb.lampLight!.activeSelf,
            "TV" => _tv.mat!.color != Color.black,
            "Coffee Machine" => _handle.localRotation != handleAtStart,
            _ => vacuum.held != null,
        };

        public Quaternion Handle => _handle.localRotation;

        /// <summary>
        /// Searches depth first below t, not t itself, and fails the test by name when nothing
        /// matches, so a renamed part is reported here and not as a later null.
        /// </summary>
        private static Transform Part(Transform t, string name)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                var c = t.GetChild(i);
                if (c.gameObject.name == name) return c;
                if (Find(c, name) is { } deeper) return deeper;
            }
            throw new Xunit.Sdk.XunitException($"no part '{name}' under {t.gameObject.name}");
        }

        private static Transform? Find(Transform t, string name)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                var c = t.GetChild(i);
                if (c.gameObject.name == name) return c;
                if (Find(c, name) is { } deeper) return deeper;
            }
            return null;
        }
    }

    [Fact]
    public void Each_prop_starts_as_the_jelly_passes_counts_once_and_never_knocks_or_stops_it()
    {
        using var play = new JellyPlay("room-props");
        var watch = new Watch(play);
        var countWhenGoing = new Dictionary<string, int>();
        float lastX = play.Position.X;
        for (int f = 0; f < 900 && play.Position.X < 36f; f++)
        {
            play.Step();
            // Read after the step, so the count already includes the prop that has just started.
            // Only the first sighting is stored, as later frames would hold higher counts.
            foreach (var prop in s_inOrder)
                if (!countWhenGoing.ContainsKey(prop) && watch.Going(prop)) countWhenGoing[prop] = play.gm.interactableCount;
            Assert.True(play.Position.X >= lastX - 1e-4f, $"the jelly was pushed back at x {play.Position.X:0.00}");
            // Away from the vacuum's ride the jelly rolls on at its own pace: nothing holds it up.
            if (f > 10 && watch.vacuum.held == null && play.Position.X < 24f)
                Assert.True(play.Position.X > lastX + 0.05f, $"the jelly was held up at x {play.Position.X:0.00}");
            lastX = play.Position.X;
        }
        Assert.Equal(GameState.Playing, play.gm.GameState);
        // Each set going in turn, each adding one as it went.
        for (int i = 0; i < s_inOrder.Length; i++)
        {
            Assert.True(countWhenGoing.TryGetValue(s_inOrder[i], out var count), $"the {s_inOrder[i]} never went");
            // Clock must see 1, Lamp 2, and so on to Vacuum at 6. A prop that counted twice or out
            // of turn would shift the numbers after it.
            Assert.Equal(i + 1, count);
        }
        Assert.Equal(s_inOrder.Length, play.gm.interactableCount);
        Assert.Empty(play.events); // no knock, no death
        Assert.False(watch.Going("Lamp") || watch.Going("Bulb"), "a lamp stayed lit after the jelly left it");

        // Back past every prop again: the lamps light and the coffee pours again, but nothing counts twice and
        // the vacuum, having given its ride, lets the jelly by.
        var handleAfterFirst = watch.Handle;
        play.Body.position = new Vector3(2f, 0.4f, 0f);
        bool relit = false;
        play.Until(() =>
        {
            // Latched with |= because the lamp is dark again by the time the level ends. The
            // condition runs repeatedly during the wait, so it also carries the vacuum check.
            relit |= watch.Going("Lamp");
            Assert.Null(watch.vacuum.held);
            return play.gm.GameState != GameState.Playing;
        }, 900, "the level ends");
        Assert.Equal(GameState.Win, play.gm.GameState);
        Assert.True(relit, "the lamp did not light on the second pass");
        // Compared with the angle left by the first pour, not with the start, since the handle had
        // already moved away from that.
        Assert.NotEqual(handleAfterFirst, watch.Handle);
        Assert.Equal(s_inOrder.Length, play.gm.interactableCount);
        Assert.Empty(play.events);
    }
}
