/*
 * Runs as a command-line check that leaves both figures and files behind. Main composes the music,
 * then takes each slot in turn: it measures the loop, prints a table row, lets Complaints print
 * what is out of range, and writes the WAV and the picture. A second table gives the sound
 * effects' levels for comparison, without judging them. The exit code is 1 if any loop drew a
 * complaint, but the files are written either way.
 */
using System.Diagnostics;
using Jellyhop.Game;
using Jellyhop.Game.Content.Music;

namespace Jellyhop.Listen;

/// <summary>
/// Looks at the game's music where there are no ears: composes the seven loops, prints what each measures like
/// beside the sound effects it plays under, and writes each loop as a WAV with a picture of its waveform,
/// spectrogram and seam.
/// dotnet run --project tools/Jellyhop.Listen [-- out-folder]   (default /tmp/jellyhop-music)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string dir = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "jellyhop-music");
        Directory.CreateDirectory(dir);

        long t0 = Stopwatch.GetTimestamp();
        MusicLibrary.ComposeNow();
        Console.WriteLine($"composed {MusicComposer.Slots.Length} loops in {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0} ms");

        Console.WriteLine();
        // The column widths here repeat those of the row printed in the loop, so change both
        // together. p99 and p99b are the loop's own typical step and bend, the limits its seam is
        // held to.
        Console.WriteLine($"{"loop",-18} {"bpm",4} {"key",-8} {"sec",5} {"peak",5} {"rms",5} {"dc",8} {"seam",6} {"p99",6} {"bend",6} {"p99b",6} {"quiet",5} {"loud",5} {"centr",6} {"top",3}");
        int problems = 0;
        foreach (var (slot, style) in MusicComposer.Slots)
        {
            var pcm = MusicComposer.Compose(style);
            var f = LoopMeter.Measure(pcm, MusicComposer.SampleRate);
            string key = LoopFigures.PitchName(style.tonic) + " " + ScaleName(style.scale);
            Console.WriteLine($"{style.name,-18} {style.bpm,4:0} {key,-8} {f.seconds,5:0.00} {f.peak,5:0.000} {f.rms,5:0.000} {f.dc,8:0.00000} {f.seamStep,6:0.0000} {f.typicalStep,6:0.0000} {f.seamBend,6:0.0000} {f.typicalBend,6:0.0000} {f.quietestHalfSecondRms,5:0.000} {f.loudestHalfSecondRms,5:0.000} {f.centroidHz,6:0} {LoopFigures.PitchName(f.strongestPitchClass),3}");
            problems += Complaints(style.name, f);
            // The slot names the files, while the table shows the style's name.
            string file = Path.Combine(dir, slot);
            Wav.Write(file + ".wav", pcm, MusicComposer.SampleRate);
            LoopPicture.Write(file + ".png", pcm, MusicComposer.SampleRate);
        }

        // What the music plays under: the effects, measured over the part of each that sounds.
        Console.WriteLine();
        Console.WriteLine("for comparison (rms over the sounding part):");
        foreach (var name in SoundBank.Names)
        {
            var clip = SoundBank.Get(name);
            var d = clip.data;
            double e = 0; int n = 0; float peak = 0f;
            foreach (var v in d) { peak = MathF.Max(peak, MathF.Abs(v)); }
            // A second pass is needed because the threshold depends on the peak: with a peak of
            // 0.5, samples at or below 0.005 are left out, so a silent tail does not pull the RMS
            // down. A silent clip counts no samples, and the Max below then makes its RMS 0.
            foreach (var v in d) if (MathF.Abs(v) > peak * 0.01f) { e += v * v; n++; }
            Console.WriteLine($"  {name,-26} {(SoundBank.Recipe(name).loop ? "simple loop" : "effect"),-11} peak {peak:0.000}  rms {Math.Sqrt(e / Math.Max(1, n)):0.000}");
        }
        Console.WriteLine();
        Console.WriteLine($"wrote {MusicComposer.Slots.Length} WAV files and pictures to {dir}");
        return problems == 0 ? 0 : 1;
    }

    /// <summary>
    /// Prints a line for each limit the loop breaks and returns how many there were. The limits
    /// themselves pass: a peak of exactly 0.98f is accepted. The seam is judged against the loop's
    /// own steps and bends, so a bright loop may have a larger jump there than a soft one.
    /// </summary>
    private static int Complaints(string name, LoopFigures f)
    {
        int n = 0;
        void Say(bool bad, string what) { if (bad) { Console.WriteLine($"  ! {name}: {what}"); n++; } }
        Say(f.peak > 0.98f, $"peaks at {f.peak:0.000}");
        Say(f.rms < 0.1f || f.rms > 0.3f, $"rms {f.rms:0.000} is outside 0.10..0.30");
        Say(MathF.Abs(f.dc) > 0.005f, $"sits {f.dc:0.0000} off zero");
        Say(f.seamStep > f.typicalStep, $"the seam steps {f.seamStep:0.0000}, more than 99% of its own steps");
        Say(f.seamBend > f.typicalBend, $"the seam bends {f.seamBend:0.0000}, more than 99% of its own bends");
        Say(f.quietestHalfSecondRms < 0.02f, $"drops to rms {f.quietestHalfSecondRms:0.000} somewhere");
        return n;
    }

    /// <summary>
    /// Arrays compare by reference here, so a scale is named only if it is the very array held by
    /// SongStyle; a copy with the same notes gives "?".
    /// </summary>
    private static string ScaleName(int[] scale) =>
        scale == SongStyle.Major ? "major" : scale == SongStyle.Minor ? "minor" : scale == SongStyle.Dorian ? "dorian" : "?";
}
