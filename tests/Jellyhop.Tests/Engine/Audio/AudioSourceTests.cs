/*
 * Checks how AudioSource turns its settings into backend voices. Two tests put a recording backend
 * into the static AudioBackend.Current and read back the gain and playing state of each voice;
 * they clear it in a finally block so that the recorder does not leak into other tests. The third
 * installs no backend and relies on the host's clock to end the clip.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Audio;

public class AudioSourceTests
{
    /// <summary>Remembers every voice and its gain.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Stopped voices keep their entry with playing set to false, so Count is the number ever
        /// started. Ids rise from 1 and entries are not removed, which keeps the values in starting
        /// order.
        /// </summary>
        public readonly Dictionary<int, (AudioClip clip, float gain, bool loop, bool playing)> voices = new();
        private int _next;
        public bool available => true;
        public float masterVolume { get; set; } = 1f;
        public int Play(AudioClip clip, float gain, bool loop) { voices[++_next] = (clip, gain, loop, true); return _next; }
        /// <summary>
        /// The tuple read out is a copy, so the change has to be written back; an unknown id is
        /// ignored.
        /// </summary>
        public void Stop(int v) { if (voices.TryGetValue(v, out var x)) voices[v] = x with { playing = false }; }
        public void SetGain(int v, float g) { if (voices.TryGetValue(v, out var x)) voices[v] = x with { gain = g }; }
        public bool IsPlaying(int v) => voices.TryGetValue(v, out var x) && x.playing;
        public void Update() { }
    }

    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[4410]);

    [Fact]
    public void One_shots_overlap_and_follow_volume_mute_and_fade()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingBackend();
        AudioBackend.Current = backend;
        try
        {
            var src = new GameObject("sfx").AddComponent<AudioSource>();
            src.volume = 0.5f;
            var pop = Clip("pop");
            src.PlayOneShot(pop, 1f);
            src.PlayOneShot(pop, 0.5f);
            Assert.Equal(2, backend.voices.Count);
            // Gain is volume times the shot's own scale: 0.5 × 1 and 0.5 × 0.5.
            Assert.Equal(new[] { 0.5f, 0.25f }, backend.voices.Values.Select(v => v.gain));

            src.mute = true;
            Assert.All(backend.voices.Values, v => Assert.Equal(0f, v.gain));
            src.mute = false;
            src.volume = 1f;
            // Each voice must remember its own scale, since muting had set both gains to 0: now 1
            // × 1 and 1 × 0.5.
            Assert.Equal(new[] { 1f, 0.5f }, backend.voices.Values.Select(v => v.gain));

            // A fade scales what sounds but leaves the volume the settings read.
            src.fade = 0.5f;
            Assert.Equal(new[] { 0.5f, 0.25f }, backend.voices.Values.Select(v => v.gain));
            Assert.Equal(1f, src.volume);
            src.fade = 2f;
            // A fade above 1 is clamped.
            Assert.Equal(1f, src.fade);
        }
        finally { AudioBackend.Current = null!; }
    }

    [Fact]
    public void Play_replaces_the_main_voice_and_disabling_stops_everything()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingBackend();
        AudioBackend.Current = backend;
        try
        {
            var go = new GameObject("music");
            var src = go.AddComponent<AudioSource>();
            src.clip = Clip("loop");
            src.loop = true;
            src.Play();
            src.Play();
            // The recorder holds two voices by now, but the second Play stopped the first.
            Assert.Equal(1, backend.voices.Values.Count(v => v.playing));
            Assert.True(src.isPlaying);
            // Adds a voice beside the main one, so that disabling the object has to stop both
            // kinds.
            src.PlayOneShot(Clip("pop"));
            go.SetActive(false);
            Assert.DoesNotContain(backend.voices.Values, v => v.playing);
            Assert.False(src.isPlaying);
        }
        finally { AudioBackend.Current = null!; }
    }

    [Fact]
    public void Silent_backend_keeps_clip_time_on_the_host_clock()
    {
        using var host = new HeadlessHost();
        var src = new GameObject("sfx").AddComponent<AudioSource>();
        // Half the default frequency in samples lasts 0.5 s: still playing at 0.4 s, over at 0.6
        // s.
        src.clip = AudioClip.Create("half", new float[AudioClip.DefaultFrequency / 2]);
        src.Play();
        Assert.True(src.isPlaying);
        host.Seconds(0.4f);
        Assert.True(src.isPlaying);
        host.Seconds(0.2f);
        Assert.False(src.isPlaying);
    }
}
