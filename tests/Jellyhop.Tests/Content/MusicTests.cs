using Jellyhop.Game.Content.Music;

namespace Jellyhop.Tests.Content;

public class MusicTests
{
    public static TheoryData<string, bool> Loops => new()
    {
        { "Kitchen", false }, { "Kitchen", true }, { "Living Room", false }, { "Living Room", true }, { "Attic", false }, { "Attic", true },
    };

    private static void AssertGoodLoop(string what, float[] pcm)
    {
        float seconds = pcm.Length / (float)MusicComposer.SampleRate;
        Assert.InRange(seconds, 8f, 20f);
        double sum = 0; float peak = 0;
        var steps = new float[pcm.Length - 1];
        for (int i = 0; i < pcm.Length; i++)
        {
            Assert.True(float.IsFinite(pcm[i]), $"{what}: sample {i} is not a number");
            sum += pcm[i] * pcm[i];
            peak = MathF.Max(peak, MathF.Abs(pcm[i]));
            if (i > 0) steps[i - 1] = MathF.Abs(pcm[i] - pcm[i - 1]);
        }
        double rms = Math.Sqrt(sum / pcm.Length);
        Assert.True(rms > 0.05, $"{what}: too quiet (rms {rms:0.000})");
        Assert.True(peak <= 1f, $"{what}: clips (peak {peak})");
        // The jump from the last sample back to the first must look like any ordinary step inside the loop.
        Array.Sort(steps);
        float typical = steps[(int)(steps.Length * 0.99)];
        float seam = MathF.Abs(pcm[0] - pcm[^1]);
        Assert.True(seam <= typical, $"{what}: the loop's seam jumps {seam:0.0000}, more than 99% of its own steps ({typical:0.0000})");
        // No long silent stretch: every half second holds sound.
        int window = MusicComposer.SampleRate / 2;
        for (int w = 0; w + window <= pcm.Length; w += window)
        {
            double e = 0;
            for (int i = w; i < w + window; i++) e += pcm[i] * pcm[i];
            Assert.True(Math.Sqrt(e / window) > 0.01, $"{what}: silent around {w / (float)MusicComposer.SampleRate:0.0} s");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Room_loops_are_seamless_and_audible(string room, bool night) =>
        AssertGoodLoop($"{room} {(night ? "night" : "day")}", MusicComposer.Loop(room, night));

    [Fact]
    public void Menu_loop_is_seamless_and_audible() => AssertGoodLoop("menu", MusicComposer.Menu());

    [Fact]
    public void Every_room_and_mode_has_its_own_loop_and_nights_are_slower()
    {
        var seen = new HashSet<string>();
        foreach (var room in new[] { "Kitchen", "Living Room", "Attic" })
        {
            var day = MusicComposer.StyleFor(room, false);
            var night = MusicComposer.StyleFor(room, true);
            Assert.True(night.bpm < day.bpm, $"{room}: night is not slower");
            Assert.True(seen.Add(day.name) && seen.Add(night.name));
        }
        Assert.NotEqual(MusicComposer.Loop("Kitchen", false), MusicComposer.Loop("Attic", false));
        Assert.Same(MusicComposer.Loop("Living_Room", true), MusicComposer.Loop("Living Room", true));
    }

    [Fact]
    public void Clip_wraps_the_loop_at_44100()
    {
        var clip = MusicComposer.LoopClip("Attic", true);
        Assert.Equal(44100, clip.frequency);
        Assert.Equal(MusicComposer.Loop("Attic", true).Length, clip.samples);
    }
}
