/*
 * Turns named sound recipes into cached audio clips. Build fills the recipe table once, when the
 * class is first used, and nothing changes it afterwards. Get renders a missing clip on demand and
 * stores it, while Prepare renders a batch in parallel and stores the results in the same cache,
 * so a later Get finds them ready. The small helpers between them and Build turn semitone numbers
 * and timings into the tone layers a recipe is made of, and AddMusic lays out the looping pieces.
 */
using System.Collections.Concurrent;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Every clip of the game, synthesised once per process from its recipe and then shared. Effects are short
/// voices (pitch sweeps, arpeggios, noise bursts); music is a quick four-bar loop per room and mode, made in
/// milliseconds, which holds the music slots until the composer's loops (Content/Music, MusicLibrary) are ready.
/// </summary>
public static class SoundBank
{
    private static readonly ConcurrentDictionary<string, AudioClip> s_clips = new();
    private static readonly Dictionary<string, SoundRecipe> s_recipes = Build();

    /// <summary>
    /// Lists what can be asked for, rendered or not, since it reads the recipes and not the clip
    /// cache.
    /// </summary>
    public static IEnumerable<string> Names => s_recipes.Keys;

    public static bool Has(string name) => s_recipes.ContainsKey(name);

    /// <summary>
    /// Names match by exact letter case. An unknown one throws here, and through Get as well, in
    /// which case nothing is cached.
    /// </summary>
    public static SoundRecipe Recipe(string name) =>
        s_recipes.TryGetValue(name, out var r) ? r : throw new KeyNotFoundException($"No sound recipe named '{name}'.");

    /// <summary>
    /// Two threads missing the same name at once may both render it, but GetOrAdd keeps one clip
    /// and hands that one to both.
    /// </summary>
    public static AudioClip Get(string name) =>
        s_clips.GetOrAdd(name, static n => AudioClip.Create(n, SoundSynth.Render(Recipe(n)), SoundSynth.SampleRate));

    /// <summary>
    /// Synthesises the named clips side by side before they are asked for, so start-up does not wait on them one
    /// after another. Each recipe seeds its own noise from its name, so the result is the same as rendering them
    /// in turn; the clips themselves are made on the calling thread.
    /// </summary>
    public static void Prepare(IEnumerable<string> names)
    {
        // Names without a recipe, already cached or repeated are dropped here, so unlike Get this
        // method passes over an unknown name silently.
        var todo = new List<string>();
        foreach (var n in names)
            if (s_recipes.ContainsKey(n) && !s_clips.ContainsKey(n) && !todo.Contains(n)) todo.Add(n);
        var pcm = new float[todo.Count][];
        // Each iteration writes its own slot of pcm and only reads the recipe table, so no lock is
        // needed. The call returns once every slot is filled, which the loop below depends on.
        Parallel.For(0, todo.Count, i => pcm[i] = SoundSynth.Render(s_recipes[todo[i]]));
        // If Get cached the same name in the meantime, TryAdd leaves that clip in place, so
        // callers already holding it still share the cached one.
        for (int i = 0; i < todo.Count; i++) s_clips.TryAdd(todo[i], AudioClip.Create(todo[i], pcm[i], SoundSynth.SampleRate));
    }

    /// <summary>
    /// Equal temperament: twelve semitones double the frequency. Note(0) is 440 Hz, Note(12) is 880
    /// Hz and Note(3) is about 523 Hz.
    /// </summary>
    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static ToneLayer Tone(Waveform w, float hz, float at, float len, float gain = 1f, float release = 0.08f) =>
        new(w, hz, hz, at, len, 0.006f, release, gain);

    private static ToneLayer Sweep(Waveform w, float from, float to, float at, float len, float gain = 1f, float release = 0.06f) =>
        new(w, from, to, at, len, 0.004f, release, gain);

    /// <summary>
    /// Notes start step seconds apart and last len seconds, so they overlap when len is the larger.
    /// With step 0.2 and len 0.3, as in gameOver, each note runs 0.1 s into the next.
    /// </summary>
    private static ToneLayer[] Arpeggio(Waveform w, float step, float len, float gain, params int[] notes)
    {
        var l = new ToneLayer[notes.Length];
        for (int i = 0; i < notes.Length; i++) l[i] = Tone(w, Note(notes[i]), i * step, len, gain, len * 0.8f);
        return l;
    }

    private static ToneLayer[] Join(params ToneLayer[][] parts) => parts.SelectMany(static p => p).ToArray();

    private static Dictionary<string, SoundRecipe> Build()
    {
        // Ordinal keys make names case-sensitive. Entries are written through the indexer, so a
        // repeated name would replace the earlier recipe instead of throwing.
        var d = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        void Add(string name, params ToneLayer[] layers) => d[name] = new SoundRecipe(name, layers);

        Add("button", Sweep(Waveform.Sine, 880, 640, 0, 0.07f), Tone(Waveform.Triangle, 1760, 0, 0.03f, 0.25f, 0.02f));
        Add("coin", Tone(Waveform.Square, Note(14), 0, 0.06f, 0.5f, 0.01f), Tone(Waveform.Square, Note(19), 0.06f, 0.18f, 0.5f, 0.15f));
        // The four notes start at 0, 0.2, 0.4 and 0.6 s; the low sine slide enters together with
        // the last.
        d["gameOver"] = new SoundRecipe("gameOver", Join(Arpeggio(Waveform.Triangle, 0.2f, 0.3f, 1f, 3, -2, -6, -9),
            [new ToneLayer(Waveform.Sine, Note(-21), Note(-24), 0.6f, 0.5f, 0.01f, 0.4f, 0.6f, 5f, 0.02f)]));
        Add("tick", Tone(Waveform.Sine, 2200, 0, 0.018f, 0.8f, 0.012f), Tone(Waveform.Noise, 8000, 0, 0.01f, 0.3f, 0.008f));
        // The second run is the first raised by 12 semitones, an octave, at lower gain.
        d["rewarded"] = new SoundRecipe("rewarded", Join(Arpeggio(Waveform.Triangle, 0.09f, 0.25f, 1f, 3, 7, 10, 15),
            Arpeggio(Waveform.Sine, 0.09f, 0.3f, 0.4f, 15, 19, 22, 27)));
        Add("unlock", Sweep(Waveform.Square, 400, 1200, 0, 0.3f, 0.4f, 0.1f), Tone(Waveform.Sine, 1568, 0.25f, 0.3f, 0.6f, 0.25f));
        Add("jump", Sweep(Waveform.Sine, 300, 720, 0, 0.16f, 1f, 0.08f), Sweep(Waveform.Triangle, 600, 1440, 0, 0.08f, 0.2f, 0.05f));
        Add("triggerJump", Sweep(Waveform.Square, 180, 900, 0, 0.32f, 0.45f, 0.12f), Sweep(Waveform.Sine, 90, 450, 0, 0.32f, 0.7f, 0.12f));
        Add("flip", Sweep(Waveform.Triangle, 500, 950, 0, 0.07f), Sweep(Waveform.Triangle, 950, 500, 0.07f, 0.07f));
        Add("hit", Sweep(Waveform.Sine, 190, 70, 0, 0.22f, 1f, 0.15f), Sweep(Waveform.Noise, 4000, 600, 0, 0.12f, 0.5f, 0.1f));
        Add("confetti",
            Sweep(Waveform.Noise, 9000, 3000, 0, 0.35f, 0.35f, 0.3f),
            Tone(Waveform.Sine, Note(27), 0.04f, 0.08f, 0.5f, 0.06f), Tone(Waveform.Sine, Note(31), 0.12f, 0.08f, 0.5f, 0.06f),
            Tone(Waveform.Sine, Note(34), 0.2f, 0.08f, 0.5f, 0.06f), Tone(Waveform.Sine, Note(39), 0.28f, 0.12f, 0.5f, 0.1f));
        Add("score", Sweep(Waveform.Sine, 1200, 1650, 0, 0.09f, 1f, 0.06f), Tone(Waveform.Square, 2400, 0, 0.03f, 0.12f, 0.02f));
        Add("star",
            new ToneLayer(Waveform.Triangle, Note(22), Note(22), 0, 0.45f, 0.005f, 0.4f, 1f, 6f, 0.01f),
            new ToneLayer(Waveform.Sine, Note(34), Note(34), 0, 0.35f, 0.005f, 0.3f, 0.4f));
        d["powerup"] = new SoundRecipe("powerup", Join(Arpeggio(Waveform.Square, 0.05f, 0.07f, 0.45f, 0, 4, 7, 12, 16),
            [Sweep(Waveform.Sine, 660, 1320, 0.25f, 0.2f, 0.8f, 0.12f)]));
        Add("spinWheel01", Tone(Waveform.Noise, 6000, 0, 0.025f, 0.6f, 0.02f), Tone(Waveform.Triangle, 1300, 0, 0.02f, 0.6f, 0.015f));
        Add("dieReducingSize", new ToneLayer(Waveform.Sine, 620, 140, 0, 0.75f, 0.01f, 0.3f, 1f, 7f, 0.04f),
            new ToneLayer(Waveform.Triangle, 310, 70, 0, 0.75f, 0.01f, 0.3f, 0.3f, 7f, 0.04f));
        Add("dieonGround", Sweep(Waveform.Sine, 130, 45, 0, 0.35f, 1f, 0.25f), Sweep(Waveform.Noise, 1500, 200, 0, 0.25f, 0.6f, 0.2f));
        Add("swipe", new ToneLayer(Waveform.Noise, 1200, 7000, 0, 0.2f, 0.06f, 0.12f, 0.7f));
        Add("jarIncrease", Sweep(Waveform.Sine, 660, 990, 0, 0.14f), Sweep(Waveform.Sine, 880, 1320, 0.12f, 0.16f, 0.8f, 0.1f),
            Tone(Waveform.Triangle, 1760, 0.22f, 0.08f, 0.3f, 0.06f));
        Add("jarOpening", Tone(Waveform.Noise, 3000, 0, 0.03f, 0.7f, 0.02f), Sweep(Waveform.Sine, 300, 900, 0.02f, 0.22f, 1f, 0.1f));
        Add("card", new ToneLayer(Waveform.Noise, 5000, 2500, 0, 0.08f, 0.01f, 0.06f, 0.6f), Tone(Waveform.Triangle, 700, 0, 0.05f, 0.3f, 0.04f));
        d["cardReveal"] = new SoundRecipe("cardReveal", Join(Arpeggio(Waveform.Triangle, 0.12f, 0.35f, 1f, 10, 14, 17, 22),
            [new ToneLayer(Waveform.Noise, 8000, 8000, 0, 0.4f, 0.2f, 0.2f, 0.08f)]));

        // Music: four bars of melody over a bass line, a loop each; rooms differ in key, tempo and voice.
        AddMusic(d, "menu", bpm: 104, root: 0, Waveform.Triangle, Waveform.Sine, [0, 4, 7, 12, 7, 4, 2, 4], [0, 0, 5, 7]);
        // Each room's day and night loops share a root; the night one is slower and has its own
        // melody and bass line.
        AddMusic(d, "kitchenBackground", bpm: 120, root: 3, Waveform.Square, Waveform.Triangle, [0, 2, 4, 7, 9, 7, 4, 2], [0, 5, 7, 5]);
        AddMusic(d, "kitchenBackgroundNight", bpm: 96, root: 3, Waveform.Sine, Waveform.Triangle, [0, 3, 7, 10, 7, 3, 5, 2], [0, 8, 5, 7]);
        AddMusic(d, "livingRoomBackground", bpm: 112, root: 5, Waveform.Triangle, Waveform.Sine, [4, 7, 11, 12, 11, 7, 9, 7], [0, 9, 5, 7]);
        AddMusic(d, "livingRoomBackgroundNight", bpm: 90, root: 5, Waveform.Sine, Waveform.Sine, [0, 3, 5, 7, 10, 7, 5, 3], [0, 3, 8, 7]);
        AddMusic(d, "atticBackground", bpm: 126, root: -2, Waveform.Saw, Waveform.Triangle, [0, 7, 5, 7, 10, 7, 5, 3], [0, 0, 3, 5]);
        AddMusic(d, "atticBackgroundNight", bpm: 84, root: -2, Waveform.Triangle, Waveform.Sine, [0, 2, 3, 7, 8, 7, 3, 2], [0, 8, 3, 7]);
        return d;
    }

    private static void AddMusic(Dictionary<string, SoundRecipe> d, string name, float bpm, int root, Waveform lead, Waveform bass,
        int[] melody, int[] bassLine)
    {
        // Seconds per beat, so bpm must be above zero. At 120 a beat is 0.5 s and the four bars
        // last 8 s.
        float beat = 60f / bpm;
        var layers = new List<ToneLayer>();
        for (int bar = 0; bar < 4; bar++)
        {
            // Each bar starts the melody two steps further on, wrapping at its end, and bar 2 is
            // also raised five semitones. In kitchenBackground, bar 2 opens with 3 + melody[4] + 5
            // = 3 + 9 + 5 = 17.
            for (int i = 0; i < melody.Length; i++)
            {
                // Each bar lifts the figure a little so the loop does not sound stuck.
                int n = root + melody[(i + bar * 2) % melody.Length] + (bar == 2 ? 5 : 0);
                // Steps are half a beat and a bar has eight, so the melody needs eight entries to
                // fill a bar without spilling into the next. At 120 bpm, step 3 of bar 1 starts at
                // 11 * 0.25 = 2.75 s.
                float at = (bar * 8 + i) * beat * 0.5f;
                layers.Add(new ToneLayer(lead, Note(n), Note(n), at, beat * 0.45f, 0.01f, beat * 0.3f, 0.28f, 5f, 0.004f, 0.3f));
            }
            // Two octaves below the root, moved by the bar's bass entry; bassLine therefore needs
            // at least four entries.
            int b = root - 24 + bassLine[bar];
            layers.Add(new ToneLayer(bass, Note(b), Note(b), bar * 4 * beat, beat * 1.9f, 0.02f, beat * 0.6f, 0.5f));
            // The second half of the bar plays the fifth, seven semitones above the bass note.
            layers.Add(new ToneLayer(bass, Note(b + 7), Note(b + 7), bar * 4 * beat + 2 * beat, beat * 1.9f, 0.02f, beat * 0.6f, 0.4f));
            // One noise tick per beat, louder on the first and third.
            for (int k = 0; k < 4; k++)
                layers.Add(new ToneLayer(Waveform.Noise, 7000, 7000, (bar * 4 + k) * beat, 0.03f, 0.001f, 0.025f, k % 2 == 0 ? 0.12f : 0.07f));
        }
        // A silent voice as long as the four bars, so the loop is exactly sixteen beats.
        layers.Add(new ToneLayer(Waveform.Sine, 1f, 1f, 0f, 16f * beat, 0f, 0f, 0f));
        // The last bass note starts at beat 14 with a length of 1.9 beats, just short of sixteen,
        // hence the silent layer.
        d[name] = new SoundRecipe(name, layers.ToArray(), peak: 0.6f, loop: true);
    }
}
