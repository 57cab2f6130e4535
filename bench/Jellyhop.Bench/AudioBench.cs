using System.Diagnostics;
using Jellyhop.Desktop.Audio;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Music;

namespace Jellyhop.Bench;

/// <summary>
/// The sound path end to end on this machine's device (ALSA's null device where there is no card): a
/// synthesised 1 kHz clip played through raylib, its mixed output read back as the listener's spectrum. First,
/// what the composed music costs: the worker's time for all seven loops in a fresh process (as at a player's
/// start-up), how soon the menu's loop is there, and the same work again once the code is compiled.
/// </summary>
public static class AudioBench
{
    public static int Run()
    {
        ComposeMusic();
        using var host = new HeadlessHost();
        var backend = new RaylibAudioBackend(line => Console.WriteLine("audio: " + line), skipDeviceCheck: true);
        try
        {
            Measure.Print("audio.device_open", backend.available ? 1 : 0, "");
            if (!backend.available) return 0;
            AudioBackend.Current = backend;
            var tone = new float[AudioClip.DefaultFrequency];
            for (int i = 0; i < tone.Length; i++) tone[i] = 0.5f * MathF.Sin(2 * MathF.PI * 1000f * i / AudioClip.DefaultFrequency);
            var src = new GameObject("tone").AddComponent<AudioSource>();
            src.clip = AudioClip.Create("1 kHz", tone);
            src.loop = true;
            var sw = Stopwatch.StartNew();
            long before = AudioListener.samplesReceived;
            src.Play();
            var spectrum = new float[512];
            int peak = -1;
            while (sw.ElapsedMilliseconds < 2000)
            {
                backend.Update();
                Thread.Sleep(10);
                if (AudioListener.samplesReceived - before < 4096) continue;
                AudioListener.GetOutputSpectrum(spectrum, 0, FFTWindow.BlackmanHarris);
                peak = 0;
                for (int k = 1; k < spectrum.Length; k++) if (spectrum[k] > spectrum[peak]) peak = k;
                if (spectrum[peak] > 0.01f) break;
            }
            Measure.Print("audio.first_spectrum_ms", sw.Elapsed.TotalMilliseconds, "ms");
            while (sw.ElapsedMilliseconds < 1000) { backend.Update(); Thread.Sleep(10); }
            backend.Update();
            int rate = AudioListener.outputSampleRate;
            double hz = peak * rate / 1024.0;
            Measure.Print("audio.output_rate", rate, "Hz");
            Measure.Print("audio.spectrum_peak_hz", hz, "Hz");
            src.Stop();
            // Overlapping one-shots of one clip each get a voice of their own.
            var pop = AudioClip.Create("pop", tone[..8820]);
            for (int i = 0; i < 3; i++) src.PlayOneShot(pop, 0.5f);
            int sounding = 0;
            for (int v = 1; v < 64; v++) if (backend.IsPlaying(v)) sounding++;
            Measure.Print("audio.overlapping_one_shots", sounding, "voices");
            // The main thread's part when a composed loop first plays: the stream is made from its samples.
            src.clip = MusicComposer.MenuClip();
            long p0 = Stopwatch.GetTimestamp();
            src.Play();
            Measure.Print("music.first_play_ms", Measure.ElapsedUs(p0) / 1000.0, "ms");
            src.Stop();
            // One bin is rate/1024 wide (about 47 Hz at 48 kHz).
            return Math.Abs(hz - 1000) < rate / 1024.0 ? 0 : 1;
        }
        finally
        {
            AudioBackend.Current = null!;
            backend.Dispose();
        }
    }

    private static void ComposeMusic()
    {
        long t0 = Stopwatch.GetTimestamp();
        MusicLibrary.Start();
        while (MusicLibrary.readyCount == 0 && MusicLibrary.failure is null) Thread.Sleep(1);
        double menu = Measure.ElapsedUs(t0) / 1000.0;
        MusicLibrary.ComposeNow();
        Measure.Print("music.compose_ms", MusicLibrary.composeMs, "ms");
        Measure.Print("music.menu_ready_ms", menu, "ms");
        double seconds = 0;
        foreach (var (_, style) in MusicComposer.Slots) seconds += style.seconds;
        Measure.Print("music.loop_seconds", seconds, "s");
        // Compiled now: the same seven under other names, so the cache does not answer.
        long w0 = Stopwatch.GetTimestamp();
        foreach (var (_, style) in MusicComposer.Slots) MusicComposer.Compose(style with { name = style.name + " (again)" });
        Measure.Print("music.compose_warm_ms", Measure.ElapsedUs(w0) / 1000.0, "ms");
    }
}
