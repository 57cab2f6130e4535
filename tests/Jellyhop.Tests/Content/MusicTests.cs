/*
 * Measures the composed music loops as raw samples, without playing them. Each loop has to pass
 * AssertGoodLoop on its own, and further tests compare loops with each other: night against day in
 * one room, then every pair of the seven. Figures come from LoopMeter through a shared cache, so
 * the tests may run in any order.
 */
using Jellyhop.Game.Content.Music;

namespace Jellyhop.Tests.Content;

public class MusicTests
{
    public static TheoryData<string, bool> Loops => new()
    {
        { "Kitchen", false }, { "Kitchen", true }, { "Living Room", false }, { "Living Room", true }, { "Attic", false }, { "Attic", true },
    };

    // Measured once per process: several tests look at the same loops.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float[], LoopFigures> s_figures = new();

    /// <summary>
    /// Arrays are compared by reference as keys, so a measurement is reused only when the composer
    /// hands back the same array. Its samples must not change afterwards, or the stored figures
    /// would no longer fit.
    /// </summary>
    private static LoopFigures Figures(float[] pcm) => s_figures.GetOrAdd(pcm, static p => LoopMeter.Measure(p, MusicComposer.SampleRate));

    private static LoopFigures Figures(SongStyle style) => Figures(MusicComposer.Compose(style));

    /// <summary>What every loop must measure like; the figures of each are printed by tools/Jellyhop.Listen.</summary>
    private static void AssertGoodLoop(string what, float[] pcm)
    {
        // Looked at before measuring, so a NaN or infinity is reported as such and not as a
        // strange peak or rms.
        foreach (var v in pcm) Assert.True(float.IsFinite(v), $"{what}: a sample is not a number");
        var f = Figures(pcm);
        Assert.InRange(f.seconds, 15f, 20f);
        Assert.True(f.peak <= 0.98f, $"{what}: clips (peak {f.peak:0.000})");
        // The effects it plays under measure 0.2..0.55 over their sounding part; the music sits below them.
        Assert.True(f.rms is >= 0.10f and <= 0.25f, $"{what}: rms {f.rms:0.000} is outside 0.10..0.25");
        Assert.True(MathF.Abs(f.dc) <= 0.002f, $"{what}: sits {f.dc:0.0000} off zero");
        // The jump from the last sample back to the first must look like any ordinary step inside the loop,
        // and so must the change of slope there.
        Assert.True(f.seamStep <= f.typicalStep, $"{what}: the seam jumps {f.seamStep:0.0000}, more than 99% of its own steps ({f.typicalStep:0.0000})");
        // The bend is held to the loop's own 99% figure, not a fixed limit, so a lively loop may
        // have a larger one at its seam than a calm one.
        Assert.True(f.seamBend <= f.typicalBend, $"{what}: the seam bends {f.seamBend:0.0000}, more than 99% of its own bends ({f.typicalBend:0.0000})");
        // The whole-loop rms could hide a gap, so the quietest half second has a floor of its own.
        Assert.True(f.quietestHalfSecondRms > 0.03f, $"{what}: drops to rms {f.quietestHalfSecondRms:0.000} somewhere");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Room_loops_are_seamless_and_audible(string room, bool night) =>
        AssertGoodLoop($"{room} {(night ? "night" : "day")}", MusicComposer.Loop(room, night));

    [Fact]
    public void Menu_loop_is_seamless_and_audible() => AssertGoodLoop("menu", MusicComposer.Menu());

    [Fact]
    public void Every_room_and_mode_has_its_own_loop_and_nights_are_slower_darker_and_softer()
    {
        var seen = new HashSet<string>();
        foreach (var room in new[] { "Kitchen", "Living Room", "Attic" })
        {
            var day = MusicComposer.StyleFor(room, false);
            var night = MusicComposer.StyleFor(room, true);
            Assert.True(night.bpm < day.bpm, $"{room}: night is not slower");
            // Add returns false for a name already in the set, which runs across all rooms, so the
            // six names must all differ.
            Assert.True(seen.Add(day.name) && seen.Add(night.name));
            var d = Figures(day);
            var n = Figures(night);
            // With a day centroid of 1000 Hz the night's must lie below 800 Hz.
            Assert.True(n.centroidHz < 0.8f * d.centroidHz, $"{room}: night ({n.centroidHz:0} Hz) is not darker than day ({d.centroidHz:0} Hz)");
            Assert.True(n.rms < d.rms, $"{room}: night (rms {n.rms:0.000}) is not softer than day ({d.rms:0.000})");
        }
        // Both spellings must reach one cached array, not just equal samples.
        Assert.Same(MusicComposer.Loop("Living_Room", true), MusicComposer.Loop("Living Room", true));
    }

    [Fact]
    public void The_seven_loops_differ_in_tempo_and_in_what_they_sound_like()
    {
        var slots = MusicComposer.Slots;
        Assert.Equal(7, slots.Select(s => s.slot).Distinct().Count());
        Assert.Equal(7, slots.Select(s => s.style.bpm).Distinct().Count());
        var figures = slots.Select(s => Figures(s.style)).ToArray();
        for (int i = 0; i < slots.Length; i++)
            for (int j = i + 1; j < slots.Length; j++)
            {
                // Either other notes (their pitch classes) or another colour (where the spectrum's weight sits).
                float chroma = 0f;
                // This is the mean difference over the twelve pitch classes: loops that differ by
                // 0.06 in each give 0.06 and pass on notes alone.
                for (int k = 0; k < 12; k++) chroma += MathF.Abs(figures[i].chroma[k] - figures[j].chroma[k]) / 12f;
                // Dividing the larger by the smaller keeps the ratio at 1 or above whichever loop
                // comes first; 1100 Hz against 1000 Hz gives 1.1, just enough.
                float brightness = MathF.Max(figures[i].centroidHz, figures[j].centroidHz) / MathF.Min(figures[i].centroidHz, figures[j].centroidHz);
                Assert.True(chroma >= 0.05f || brightness >= 1.1f,
                    $"{slots[i].style.name} and {slots[j].style.name} sound alike (pitch classes differ by {chroma:0.000}, brightness by {brightness:0.00}x)");
            }
    }

    [Fact]
    public void Clip_wraps_the_loop_at_44100()
    {
        var clip = MusicComposer.LoopClip("Attic", true);
        Assert.Equal(44100, clip.frequency);
        // Equal lengths show that nothing is padded or cut, either of which would spoil the seam.
        Assert.Equal(MusicComposer.Loop("Attic", true).Length, clip.samples);
    }
}
