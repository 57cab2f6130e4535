namespace Jellyhop.Game;

/// <summary>Turns a <see cref="SoundRecipe"/> into mono PCM samples (-1..1).</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public static float[] Render(SoundRecipe recipe)
    {
        float duration = 0f;
        foreach (var l in recipe.layers) duration = MathF.Max(duration, l.offset + l.length);
        int n = Math.Max(1, (int)MathF.Ceiling(duration * SampleRate));
        var buf = new float[n];
        uint seed = Seed(recipe.name);
        foreach (var l in recipe.layers) AddLayer(buf, l, ref seed);

        float max = 0f;
        for (int i = 0; i < n; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        if (max > 0f)
        {
            float k = recipe.peak / max;
            for (int i = 0; i < n; i++) buf[i] *= k;
        }
        if (!recipe.loop)
        {
            // A few milliseconds of fade at both ends so no sound starts or stops with a click.
            int edge = Math.Min(n / 4, SampleRate / 400);
            for (int i = 0; i < edge; i++)
            {
                float g = i / (float)edge;
                buf[i] *= g;
                buf[n - 1 - i] *= g;
            }
        }
        return buf;
    }

    private static void AddLayer(float[] buf, in ToneLayer l, ref uint seed)
    {
        if (l.gain == 0f) return;   // a silent voice only sets the length
        int start = (int)(l.offset * SampleRate);
        int count = (int)(l.length * SampleRate);
        double phase = 0;
        float held = 0f;
        int holdLeft = 0;
        // Sweeps are exponential in pitch, which the ear hears as an even glide: one constant ratio per sample.
        double sweep = l.startHz;
        double step = count > 1 && l.endHz != l.startHz ? Math.Pow(l.endHz / (double)l.startHz, 1.0 / (count - 1)) : 1.0;
        for (int i = 0; i < count && start + i < buf.Length; i++, sweep *= step)
        {
            float t = i / (float)SampleRate;
            double hz = sweep;
            if (l.vibratoDepth > 0f) hz *= 1.0 + l.vibratoDepth * Math.Sin(2 * Math.PI * l.vibratoHz * t);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float s = l.wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Square => p < l.duty ? 1f : -1f,
                Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Waveform.Saw => 2f * p - 1f,
                _ => Noise(ref seed, ref held, ref holdLeft, hz),
            };
            buf[start + i] += s * Envelope(t, l.length, l.attack, l.release) * l.gain;
        }
    }

    /// <summary>Linear attack, then a hold, then a release whose curve falls fast and tails off.</summary>
    private static float Envelope(float t, float length, float attack, float release)
    {
        float a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float untilEnd = length - t;
        float r = release > 0f && untilEnd < release ? untilEnd / release : 1f;
        return a * r * r;
    }

    // Sample-and-hold noise: the "pitch" sets how often a new random value is drawn, so noise can sweep too.
    private static float Noise(ref uint seed, ref float held, ref int holdLeft, double hz)
    {
        if (holdLeft-- <= 0)
        {
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            held = (seed / (float)uint.MaxValue) * 2f - 1f;
            holdLeft = Math.Max(0, (int)(SampleRate / Math.Max(1.0, hz)) - 1);
        }
        return held;
    }

    private static uint Seed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return h == 0 ? 1u : h;
    }
}
