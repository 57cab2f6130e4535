using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Jelly;

/// <summary>The run drawn smoothly at 144 frames a second is the run at 60: the same taps at the same moments, the same jelly.</summary>
public sealed class FrameRateRunTests
{
    private sealed class StepProbe : Behaviour
    {
        public Rigidbody? body;
        public readonly List<Vector3> poses = new();
        public override void FixedUpdate()
        {
            if (GameManager.Instance is { GameState: GameState.Playing }) poses.Add(body!.position);
        }
    }

    private static List<Vector3> Run(float frameTime)
    {
        using var m = new MenuHost(stored: () => Prefs.SetInt(PrefKeys.CurrentLevelID, 7), options: new HeadlessHostOptions { frameTime = frameTime });
        var jelly = MenuHost.GM.playerController!;
        var probe = jelly.gameObject.AddComponent<StepProbe>();
        probe.body = jelly.GetComponent<Rigidbody>();
        m.host.Step();
        m.Play();
        // Taps at moments both frame rates have a frame ending on (multiples of 1/12 s from the press on PLAY):
        // the frame that ends there takes the tap, and its jump acts from the next step.
        int[] tapSixtieths = [40, 55, 130];
        int perSecond = (int)MathF.Round(1f / frameTime);
        int next = 0;
        for (int j = 1; probe.poses.Count < 200; j++)
        {
            if (next < tapSixtieths.Length && j * 60 == tapSixtieths[next] * perSecond) { m.host.Press(KeyCode.Space); next++; }
            else m.host.Step();
        }
        return probe.poses.GetRange(0, 200);
    }

    [Fact]
    public void The_jelly_goes_the_same_way_at_60_and_144_frames_a_second()
    {
        var at60 = Run(1f / 60f);
        var at144 = Run(1f / 144f);
        for (int i = 0; i < at60.Count; i++)
            Assert.True(Vector3.Distance(at60[i], at144[i]) < 1e-4f, $"step {i}: {at60[i]} at 60, {at144[i]} at 144");
        Assert.True(at60[^1].X > at60[0].X + 1f, "the jelly rolled on");
        Assert.Contains(at60, p => p.Y > at60[0].Y + 0.5f);
    }
}
