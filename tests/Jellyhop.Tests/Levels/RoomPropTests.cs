using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Jelly;

namespace Jellyhop.Tests.Levels;

/// <summary>The room props a level places by the path, played in the real game on the gallery level that has one of each.</summary>
public class RoomPropTests
{
    private static readonly string[] InOrder = { "Clock", "Lamp", "Bulb", "TV", "Coffee Machine", "Vacuum" };

    private sealed class Watch
    {
        private readonly Transform hands, handle;
        private readonly Quaternion handsAtStart;
        public Quaternion handleAtStart;
        private readonly AnimateLamp lamp, bulb;
        private readonly AnimateTV tv;
        public readonly AnimateVacuumCleaner vacuum;

        public Watch(JellyPlay play)
        {
            hands = Part(play.Piece("Clock").transform, "Hands");
            handle = Part(play.Piece("Coffee Machine").transform, "Handle");
            handsAtStart = hands.localRotation;
            handleAtStart = handle.localRotation;
            lamp = play.Piece("Lamp").GetComponentInChildren<AnimateLamp>()!;
            bulb = play.Piece("Bulb").GetComponentInChildren<AnimateLamp>()!;
            tv = play.Piece("TV").GetComponentInChildren<AnimateTV>()!;
            vacuum = play.Piece("Vacuum").GetComponentInChildren<AnimateVacuumCleaner>()!;
        }

        public bool Going(string prop) => prop switch
        {
            "Clock" => hands.localRotation != handsAtStart,
            "Lamp" => lamp.lampLight!.activeSelf,
            "Bulb" => bulb.lampLight!.activeSelf,
            "TV" => tv.mat!.color != Color.black,
            "Coffee Machine" => handle.localRotation != handleAtStart,
            _ => vacuum.held != null,
        };

        public Quaternion Handle => handle.localRotation;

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
            foreach (var prop in InOrder)
                if (!countWhenGoing.ContainsKey(prop) && watch.Going(prop)) countWhenGoing[prop] = play.gm.interactableCount;
            Assert.True(play.Position.X >= lastX - 1e-4f, $"the jelly was pushed back at x {play.Position.X:0.00}");
            // Away from the vacuum's ride the jelly rolls on at its own pace: nothing holds it up.
            if (f > 10 && watch.vacuum.held == null && play.Position.X < 24f)
                Assert.True(play.Position.X > lastX + 0.05f, $"the jelly was held up at x {play.Position.X:0.00}");
            lastX = play.Position.X;
        }
        Assert.Equal(GameState.Playing, play.gm.GameState);
        // Each set going in turn, each adding one as it went.
        for (int i = 0; i < InOrder.Length; i++)
        {
            Assert.True(countWhenGoing.TryGetValue(InOrder[i], out var count), $"the {InOrder[i]} never went");
            Assert.Equal(i + 1, count);
        }
        Assert.Equal(InOrder.Length, play.gm.interactableCount);
        Assert.Empty(play.events); // no knock, no death
        Assert.False(watch.Going("Lamp") || watch.Going("Bulb"), "a lamp stayed lit after the jelly left it");

        // Back past every prop again: the lamps light and the coffee pours again, but nothing counts twice and
        // the vacuum, having given its ride, lets the jelly by.
        var handleAfterFirst = watch.Handle;
        play.Body.position = new Vector3(2f, 0.4f, 0f);
        bool relit = false;
        play.Until(() =>
        {
            relit |= watch.Going("Lamp");
            Assert.Null(watch.vacuum.held);
            return play.gm.GameState != GameState.Playing;
        }, 900, "the level ends");
        Assert.Equal(GameState.Win, play.gm.GameState);
        Assert.True(relit, "the lamp did not light on the second pass");
        Assert.NotEqual(handleAfterFirst, watch.Handle);
        Assert.Equal(InOrder.Length, play.gm.interactableCount);
        Assert.Empty(play.events);
    }
}
