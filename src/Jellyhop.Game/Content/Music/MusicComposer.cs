using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Game.Content.Music;

using AudioClip = Jellyhop.Engine.AudioClip;

/// <summary>
/// Writes the game's music: a seamless loop per room and mode, and one for the menus. Each loop is composed from
/// its <see cref="SongStyle"/> (chords, a bass line, a melody that states a phrase and answers it, drums) and
/// rendered as 44.1 kHz mono floats. Loops are composed once and kept.
/// </summary>
public static class MusicComposer
{
    public const int SampleRate = Synth.Rate;

    // Kitchen: bouncy and major. Living room: mellow sevenths. Attic: modal and mysterious. Nights slower, softer.
    public static readonly SongStyle KitchenDay = new("Kitchen Day", 124, 8, 60, SongStyle.Major, new[] { 0, 4, 5, 3 },
        Instrument.Pluck, Instrument.Bell, Instrument.Keys, Instrument.PluckBass, "x...x...x...x...", "....x.......x...", "x.x.x.x.x.x.x.xx", 0.75f, 0.12f, 0f, false, 11);
    public static readonly SongStyle KitchenNight = new("Kitchen Night", 92, 6, 57, SongStyle.Minor, new[] { 0, 5, 2, 6 },
        Instrument.Bell, null, Instrument.Pad, Instrument.Bass, "x.........x.....", "................", "..x...x...x...x.", 0.4f, 0f, 0.35f, true, 12, 0.85f);
    public static readonly SongStyle LivingDay = new("Living Room Day", 98, 8, 65, SongStyle.Major, new[] { 0, 5, 1, 4 },
        Instrument.Keys, null, Instrument.Keys, Instrument.Bass, "x.....x...x.....", "....x.......x...", "x.xxx.xxx.xxx.xx", 0.55f, 0.18f, 0.15f, true, 21);
    public static readonly SongStyle LivingNight = new("Living Room Night", 78, 6, 62, SongStyle.Dorian, new[] { 0, 3, 6, 4 },
        Instrument.Keys, Instrument.Bell, Instrument.Pad, Instrument.Bass, "x...............", "................", "..x...x...x...x.", 0.35f, 0.15f, 0.3f, true, 22, 0.85f);
    public static readonly SongStyle AtticDay = new("Attic Day", 108, 8, 62, SongStyle.Dorian, new[] { 0, 6, 5, 6 },
        Instrument.Bell, Instrument.Pluck, Instrument.Pad, Instrument.PluckBass, "x.......x.......", "........", "..x...x...x...x.", 0.6f, 0.1f, 0.25f, false, 31);
    public static readonly SongStyle AtticNight = new("Attic Night", 84, 6, 62, SongStyle.Minor, new[] { 0, 5, 3, 4 },
        Instrument.Bell, null, Instrument.Pad, Instrument.Bass, "x.........x.....", "................", "................", 0.3f, 0f, 0.45f, false, 32, 0.85f);
    public static readonly SongStyle MenuStyle = new("Menu", 116, 8, 55, SongStyle.Major, new[] { 0, 5, 3, 4 },
        Instrument.Pluck, Instrument.Bell, Instrument.Keys, Instrument.Bass, "x...x...x...x.x.", "....x.......x...", "x.x.x.x.x.x.x.x.", 0.65f, 0.08f, 0.12f, false, 41);

    /// <summary>
    /// The sound manager's music slots and the style each is written in, in the order they are composed: the menu
    /// first, as it is the loop that plays at start-up.
    /// </summary>
    public static readonly (string slot, SongStyle style)[] Slots =
    {
        ("menu", MenuStyle),
        ("kitchenBackground", KitchenDay), ("kitchenBackgroundNight", KitchenNight),
        ("livingRoomBackground", LivingDay), ("livingRoomBackgroundNight", LivingNight),
        ("atticBackground", AtticDay), ("atticBackgroundNight", AtticNight),
    };

    private static readonly Dictionary<string, float[]> s_cache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> s_clips = new(StringComparer.Ordinal);

    /// <summary>The style of a room's loop: "Kitchen", "Living Room" or "Attic", by day or night.</summary>
    public static SongStyle StyleFor(string room, bool night) => RoomPalette.Canonical(room) switch
    {
        RoomPalette.Kitchen => night ? KitchenNight : KitchenDay,
        RoomPalette.LivingRoom => night ? LivingNight : LivingDay,
        _ => night ? AtticNight : AtticDay,
    };

    /// <summary>The room's loop as PCM (shared, do not change it).</summary>
    public static float[] Loop(string room, bool night) => Compose(StyleFor(room, night));

    public static float[] Menu() => Compose(MenuStyle);

    /// <summary>The room's loop wrapped as a clip, named like "music Kitchen Day".</summary>
    public static AudioClip LoopClip(string room, bool night) => Clip(StyleFor(room, night));

    public static AudioClip MenuClip() => Clip(MenuStyle);

    /// <summary>The loop of <paramref name="s"/> wrapped as a clip named "music " and the style's name (composed once, then shared).</summary>
    public static AudioClip Clip(SongStyle s) => Clip(s, null);

    /// <summary>As <see cref="Clip(SongStyle)"/>, composing in <paramref name="notes"/> (a worker's store, reused loop to loop).</summary>
    internal static AudioClip Clip(SongStyle s, NoteStore? notes)
    {
        lock (s_clips)
        {
            if (!s_clips.TryGetValue(s.name, out var c)) s_clips[s.name] = c = AudioClip.Create("music " + s.name, Compose(s, notes), SampleRate);
            return c;
        }
    }

    public static float[] Compose(SongStyle s) => Compose(s, null);

    internal static float[] Compose(SongStyle s, NoteStore? notes)
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue(s.name, out var done)) return done;
            var pcm = Render(s, notes ?? new NoteStore());
            s_cache[s.name] = pcm;
            return pcm;
        }
    }

    private static float[] Render(SongStyle s, NoteStore notes)
    {
        double spb = SampleRate * 60.0 / s.bpm;
        int steps = s.bars * 16;
        int total = (int)Math.Round(steps * spb / 4.0);
        notes.Clear();
        var mix = new float[total];
        var lead = notes.Lead(total);
        var synth = new Synth(mix, total, notes);
        var leadSynth = new Synth(lead, total, notes);
        var rng = new Random(s.seed);
        double stepLen = spb / 4.0;
        int At(int step) => (int)Math.Round((step + (step % 2 == 1 ? s.swing : 0f)) * stepLen);
        float StepSeconds(int n) => (float)(n * stepLen / SampleRate);

        // Chords and bass, one chord per bar.
        for (int bar = 0; bar < s.bars; bar++)
        {
            int degree = s.chords[bar % s.chords.Length];
            var chord = Chord(s, degree);
            int barStep = bar * 16;
            if (s.chordVoice == Instrument.Pad)
                foreach (int n in chord) synth.Note(Instrument.Pad, At(barStep), n, StepSeconds(15), 0.8f);
            else
                for (int beat = 0; beat < 4; beat++)
                {
                    // Comping on the off-beats keeps the keys light under the melody.
                    int st = barStep + beat * 4 + (beat % 2 == 0 ? 0 : 2);
                    foreach (int n in chord) synth.Note(s.chordVoice, At(st), n, StepSeconds(2), beat == 0 ? 0.7f : 0.5f);
                }
            int root = s.tonic - 24 + Degree(s, degree);
            while (root < 36) root += 12;
            for (int q = 0; q < 16; q += 2)
            {
                bool on = s.bass == Instrument.PluckBass ? (q % 4 == 0 || rng.Next(3) == 0) : q % 8 == 0 || (q == 14 && rng.Next(2) == 0);
                if (!on) continue;
                int note = q == 8 && s.bass == Instrument.PluckBass ? root + 7 : (q == 12 && rng.Next(2) == 0 ? root + 12 : root);
                synth.Note(s.bass, At(barStep + q), note, StepSeconds(s.bass == Instrument.Bass ? (q % 8 == 0 ? 7 : 2) : 2), 0.9f);
            }
        }

        // Melody: a four-bar phrase, then the same phrase again with a changed, resolving ending.
        var phrase = Phrase(s, rng, Math.Min(4, s.bars));
        for (int bar = 0; bar < s.bars; bar++)
        {
            int pb = bar % phrase.Count;
            bool answer = bar >= phrase.Count && bar >= s.bars - 2;
            var tune = answer ? Vary(s, rng, phrase[pb], bar == s.bars - 1) : phrase[pb];
            foreach (var (step, midi, len) in tune)
            {
                leadSynth.Note(s.lead, At(bar * 16 + step), midi, StepSeconds(len), 0.85f);
                if (s.counter is { } c && (step % 4 == 0) && rng.Next(3) == 0)
                    leadSynth.Note(c, At(bar * 16 + step), midi + 12, StepSeconds(len), 0.35f);
            }
        }
        // Echo taps read around the loop, so the echo of the last bar rings into the first.
        int delay = At(3);
        Synth.AddScaled(mix, lead.AsSpan(0, total), 1f);
        if (s.echo > 0f)
        {
            float g = s.echo;
            for (int k = 1; k <= 4; k++, g *= s.echo)
            {
                int d = k * delay % total;
                Synth.AddScaled(mix.AsSpan(d), lead.AsSpan(0, total - d), g);
                Synth.AddScaled(mix.AsSpan(0, d), lead.AsSpan(total - d, d), g);
            }
        }

        Drums(synth, s, steps, At);
        Master(mix, s.gain);
        return mix;
    }

    private static void Drums(Synth synth, SongStyle s, int steps, Func<int, int> at)
    {
        for (int st = 0; st < steps; st++)
        {
            int k = st % 16;
            if (Hit(s.kick, k)) synth.Note(Instrument.Kick, at(st), 36, 0.2f, 0.9f);
            if (Hit(s.snare, k)) synth.Note(s.bpm < 100 ? Instrument.Block : Instrument.Snare, at(st), 38, 0.1f, 0.8f);
            if (Hit(s.hat, k)) synth.Note(Instrument.Hat, at(st), 42, 0.05f, k % 4 == 0 ? 0.9f : 0.6f);
        }
        // A little fill into the loop's start makes the join feel like a turn-around.
        if (s.snare.Contains('x'))
            for (int q = 12; q < 16; q++) synth.Note(Instrument.Snare, at(steps - 16 + q), 38, 0.1f, 0.35f + (q - 12) * 0.12f);
    }

    private static bool Hit(string pattern, int step) => pattern.Length > 0 && pattern[step % pattern.Length] == 'x';

    private static int Degree(SongStyle s, int degree)
    {
        int oct = degree / 7, d = degree % 7;
        return s.scale[d] + 12 * oct;
    }

    private static int[] Chord(SongStyle s, int degree)
    {
        int count = s.sevenths ? 4 : 3;
        var c = new int[count];
        for (int i = 0; i < count; i++) c[i] = s.tonic - 12 + Degree(s, degree + i * 2);
        return c;
    }

    private static List<List<(int step, int midi, int len)>> Phrase(SongStyle s, Random rng, int bars)
    {
        var phrase = new List<List<(int, int, int)>>();
        int pos = 4; // scale index relative to the tonic: start on the fifth
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = s.chords[bar % s.chords.Length];
            var notes = new List<(int, int, int)>();
            for (int st = 0; st < 16;)
            {
                bool strong = st % 4 == 0;
                bool play = strong ? rng.NextDouble() < 0.55 + s.leadDensity * 0.4 : rng.NextDouble() < s.leadDensity * 0.55;
                if (!play) { st += 2; continue; }
                if (strong)
                {
                    // Land on a chord tone near where the tune is.
                    int best = pos, bestD = int.MaxValue;
                    for (int c = -7; c <= 14; c++)
                    {
                        int rel = ((c - chord) % 7 + 7) % 7;
                        if (rel != 0 && rel != 2 && rel != 4) continue;
                        int dd = Math.Abs(c - pos);
                        if (dd < bestD) { bestD = dd; best = c; }
                    }
                    pos = best;
                }
                else pos += rng.Next(3) - 1 + (pos < 0 ? 1 : pos > 9 ? -1 : 0);
                int len = strong && rng.Next(3) == 0 ? 4 : 2;
                notes.Add((st, s.tonic + Degree(s, ((pos % 7) + 7) % 7) + 12 * (int)Math.Floor(pos / 7.0), len));
                st += len;
            }
            phrase.Add(notes);
        }
        return phrase;
    }

    private static List<(int step, int midi, int len)> Vary(SongStyle s, Random rng, List<(int step, int midi, int len)> bar, bool last)
    {
        var v = new List<(int, int, int)>();
        foreach (var n in bar) if (n.step < 8) v.Add(n);
        if (last) v.Add((8, s.tonic + 12, 8));
        else
        {
            v.Add((8, s.tonic + s.scale[rng.Next(3) * 2], 4));
            v.Add((12, s.tonic + s.scale[1], 4));
        }
        return v;
    }

    /// <summary>The loudness (RMS, full scale 1) every loop is mastered to before its style's gain.</summary>
    public const float TargetRms = 0.16f;

    /// <summary>
    /// Loudness to a common level, so one room is not louder than the next whatever its drums; then a soft
    /// ceiling so the peaks round off below full scale instead of clipping. A loop whose peaks stand far above
    /// its body gets less gain rather than a hard squash.
    /// </summary>
    private static void Master(float[] x, float gain)
    {
        const float ceiling = 0.9f, mostSquash = 1.25f;
        float peak = 1e-6f;
        double sq = 0, sum = 0;
        for (int i = 0; i < x.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(x[i]));
            sq += x[i] * (double)x[i];
            sum += x[i];
        }
        // Notes that start in silence and decay leave a hair of offset; take it out before it is made louder.
        float dc = (float)(sum / x.Length);
        float rms = MathF.Max(1e-6f, (float)Math.Sqrt(Math.Max(0, sq / x.Length - dc * (double)dc)));
        float k = MathF.Min(TargetRms * gain / rms, mostSquash * ceiling / peak);
        for (int i = 0; i < x.Length; i++) x[i] = ceiling * Tanh((x[i] - dc) * k / ceiling);
    }

    // tanh as a continued fraction (error below 1e-6 inside ±3, exact limits beyond), a fraction of MathF.Tanh's cost.
    private static float Tanh(float x)
    {
        if (x > 4.97f) return 1f;
        if (x < -4.97f) return -1f;
        float x2 = x * x;
        return x * (135135f + x2 * (17325f + x2 * (378f + x2))) / (135135f + x2 * (62370f + x2 * (3150f + x2 * 28f)));
    }
}
