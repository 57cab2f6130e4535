using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jellyhop.Engine;
using Raylib_cs;

namespace Jellyhop.Desktop.Audio;

/// <summary>
/// Raylib's sound device behind the engine's audio components. One-shot voices are sound aliases of the
/// clip's uploaded sound (so one clip can overlap itself); looping voices are music streams. The mixed
/// output is copied to the listener's history for the spectrum. Without a device it is the silent backend.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : NullAudioBackend, IDisposable
{
    private sealed class ClipData
    {
        public Sound sound;
        public Music music;
        public bool hasSound, hasMusic;
        public byte[]? wav;
        public readonly List<Sound> aliases = new();
        public readonly List<int> aliasVoice = new();
    }

    private struct Voice
    {
        public ClipData clip;
        public int alias;       // index into clip.aliases, or -1 for the music stream
        public float gain;
    }

    private readonly bool _open;
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<ClipData> _clips = new();
    private readonly List<int> _streaming = new();
    private int _next;
    private float _master = 1f;

    public override bool available => _open;

    /// <param name="log">Where the one "runs silent" line goes; null switches sound off altogether.</param>
    /// <param name="skipDeviceCheck">Open the device even where no sound card is seen (measurements on a headless machine).</param>
    public RaylibAudioBackend(Action<string>? log, bool skipDeviceCheck = false)
    {
        string? problem = log == null ? "sound switched off" : skipDeviceCheck ? null : SoundDeviceCheck.Problem();
        if (problem == null)
        {
            Raylib.InitAudioDevice();
            _open = Raylib.IsAudioDeviceReady();
            if (!_open) problem = "no sound device: the audio device could not be opened";
        }
        if (!_open) { log?.Invoke(problem + "; the game runs silent"); return; }
        Raylib.AttachAudioMixedProcessor(&OnMixed);
    }

    public override float masterVolume
    {
        get => _master;
        set { _master = value; if (_open) Raylib.SetMasterVolume(value); }
    }

    // The device mixes stereo floats; hand them to the listener from raylib's audio thread.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMixed(void* buffer, uint frames)
    {
        AudioListener.WriteOutput(new ReadOnlySpan<float>(buffer, (int)frames * 2), 2);
    }

    public override int Play(AudioClip clip, float gain, bool loop)
    {
        if (!_open) return base.Play(clip, gain, loop);
        var data = Upload(clip, loop);
        int id = ++_next;
        if (loop)
        {
            // One stream per clip: a second looping play of the same clip restarts it.
            foreach (var kv in _voices) if (kv.Value.clip == data && kv.Value.alias < 0) { _voices.Remove(kv.Key); _streaming.Remove(kv.Key); }
            Raylib.StopMusicStream(data.music);
            Raylib.SetMusicVolume(data.music, gain);
            Raylib.PlayMusicStream(data.music);
            _voices[id] = new Voice { clip = data, alias = -1, gain = gain };
            _streaming.Add(id);
            return id;
        }
        int slot = FreeAlias(data);
        data.aliasVoice[slot] = id;
        var s = data.aliases[slot];
        Raylib.SetSoundVolume(s, gain);
        Raylib.PlaySound(s);
        _voices[id] = new Voice { clip = data, alias = slot, gain = gain };
        return id;
    }

    public override void Stop(int voice)
    {
        if (!_open) { base.Stop(voice); return; }
        if (!_voices.Remove(voice, out var v)) return;
        if (v.alias < 0) { Raylib.StopMusicStream(v.clip.music); _streaming.Remove(voice); }
        else if (v.clip.aliasVoice[v.alias] == voice) Raylib.StopSound(v.clip.aliases[v.alias]);
    }

    public override void SetGain(int voice, float gain)
    {
        if (!_open || !_voices.TryGetValue(voice, out var v)) return;
        v.gain = gain;
        _voices[voice] = v;
        if (v.alias < 0) Raylib.SetMusicVolume(v.clip.music, gain);
        else if (v.clip.aliasVoice[v.alias] == voice) Raylib.SetSoundVolume(v.clip.aliases[v.alias], gain);
    }

    public override bool IsPlaying(int voice)
    {
        if (!_open) return base.IsPlaying(voice);
        if (!_voices.TryGetValue(voice, out var v)) return false;
        bool playing = v.alias < 0 ? Raylib.IsMusicStreamPlaying(v.clip.music)
            : v.clip.aliasVoice[v.alias] == voice && Raylib.IsSoundPlaying(v.clip.aliases[v.alias]);
        if (!playing) _voices.Remove(voice);
        return playing;
    }

    private static readonly int[] s_standardRates = { 22050, 32000, 44100, 48000, 88200, 96000 };
    private long _rateStartSamples = -1;
    private long _rateStartTicks;
    private bool _rateKnown;

    // raylib does not say at what rate the device mixes; count what arrives for half a second and take
    // the standard rate it is closest to.
    private void LearnOutputRate()
    {
        long got = AudioListener.samplesReceived;
        if (got == 0) return;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_rateStartSamples < 0) { _rateStartSamples = got; _rateStartTicks = now; return; }
        double seconds = (now - _rateStartTicks) / (double)System.Diagnostics.Stopwatch.Frequency;
        if (seconds < 0.5) return;
        double rate = (got - _rateStartSamples) / seconds;
        _rateKnown = true;
        foreach (int r in s_standardRates)
            if (Math.Abs(rate - r) < r * 0.04) { AudioListener.outputSampleRate = r; return; }
    }

    public override void Update()
    {
        if (!_open) return;
        if (!_rateKnown) LearnOutputRate();
        for (int i = 0; i < _streaming.Count; i++)
            if (_voices.TryGetValue(_streaming[i], out var v)) Raylib.UpdateMusicStream(v.clip.music);
    }

    private int FreeAlias(ClipData data)
    {
        for (int i = 0; i < data.aliases.Count; i++)
            if (!Raylib.IsSoundPlaying(data.aliases[i])) { Forget(data.aliasVoice[i]); return i; }
        if (data.aliases.Count < 16)
        {
            data.aliases.Add(Raylib.LoadSoundAlias(data.sound));
            data.aliasVoice.Add(0);
            return data.aliases.Count - 1;
        }
        // Every alias is busy: the one started longest ago gives way.
        int oldest = 0;
        for (int i = 1; i < data.aliasVoice.Count; i++) if (data.aliasVoice[i] < data.aliasVoice[oldest]) oldest = i;
        Raylib.StopSound(data.aliases[oldest]);
        Forget(data.aliasVoice[oldest]);
        return oldest;
    }

    private void Forget(int voice)
    {
        if (voice != 0) _voices.Remove(voice);
    }

    private ClipData Upload(AudioClip clip, bool forMusic)
    {
        if (clip.backendHandle is not ClipData data)
        {
            data = new ClipData();
            clip.backendHandle = data;
            _clips.Add(data);
        }
        if (!forMusic && !data.hasSound)
        {
            fixed (float* p = clip.data)
            {
                var wave = new Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = 1, Data = p };
                data.sound = Raylib.LoadSoundFromWave(wave); // copies the samples
            }
            data.hasSound = true;
        }
        if (forMusic && !data.hasMusic)
        {
            // Streams want a file; a float WAV in memory is the cheapest one to make. The bytes must outlive the stream.
            data.wav = WavWriter.FloatMono(clip.data, clip.frequency);
            fixed (byte* p = data.wav)
            fixed (byte* ext = ".wav\0"u8)
                data.music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, p, data.wav.Length);
            data.music.Looping = true;
            data.hasMusic = true;
        }
        return data;
    }

    public void Dispose()
    {
        if (!_open) return;
        Raylib.DetachAudioMixedProcessor(&OnMixed);
        foreach (var c in _clips)
        {
            foreach (var a in c.aliases) Raylib.UnloadSoundAlias(a);
            if (c.hasSound) Raylib.UnloadSound(c.sound);
            if (c.hasMusic) Raylib.UnloadMusicStream(c.music);
        }
        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
