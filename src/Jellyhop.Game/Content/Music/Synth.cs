using System.Numerics;
using System.Runtime.InteropServices;

namespace Jellyhop.Game.Content.Music;

/// <summary>
/// Renders single notes into a looping buffer. Every note is written at (start + i) mod length, so a note that
/// rings past the loop's end carries on at its start and the loop joins without a seam. Envelopes begin and end at
/// zero so nothing clicks.
/// </summary>
/// <remarks>
/// Sines run as rotating phasors and decays as running products, one multiply a sample instead of a call to
/// sin or exp: composing the game's seven loops this way is several times quicker, and the phase stays exact on
/// long notes where sin(2πft) in floats would drift.
/// </remarks>
internal sealed class Synth
{
    public const int Rate = 44100;
    private const double Tau = Math.PI * 2.0;
    private readonly float[] _out;
    private readonly int _length;
    private readonly NoteStore _notes;
    private uint _noise = 0x9E3779B9u;

    /// <summary>Writes into the first <paramref name="length"/> samples of <paramref name="output"/>, keeping notes in <paramref name="notes"/>.</summary>
    public Synth(float[] output, int length, NoteStore notes)
    {
        if ((uint)length > (uint)output.Length || length == 0) throw new ArgumentOutOfRangeException(nameof(length), $"a loop of {length} samples in a buffer of {output.Length}");
        _out = output;
        _length = length;
        _notes = notes;
    }

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>sin and cos of a phase that advances by a fixed step each sample.</summary>
    private struct Osc
    {
        private double _s, _c;
        private readonly double _ds, _dc;

        public Osc(double hz)
        {
            double w = Tau * hz / Rate;
            _s = 0; _c = 1;
            _ds = Math.Sin(w); _dc = Math.Cos(w);
        }

        public readonly float Sin => (float)_s;
        public readonly float Cos => (float)_c;

        public void Next()
        {
            double s = _s * _dc + _c * _ds;
            _c = _c * _dc - _s * _ds;
            _s = s;
        }
    }

    /// <summary>e^(-rate·t), stepped one sample at a time.</summary>
    private struct Decay
    {
        private double _v;
        private readonly double _k;

        public Decay(double perSecond) { _v = 1; _k = Math.Exp(-perSecond / Rate); }

        public readonly float Value => (float)_v;
        public void Next() => _v *= _k;
    }

    /// <summary>Where sample 0 of a note starting at <paramref name="start"/> falls in the loop.</summary>
    private int Wrap(int start)
    {
        int k = start % _length;
        return k < 0 ? k + _length : k;
    }

    /// <summary>sin and cos of a small angle (|x| ≤ 2), as polynomials good to about 1e-5.</summary>
    private static void SinCos(float x, out float sin, out float cos)
    {
        float x2 = x * x;
        sin = x * (1f - x2 / 6f * (1f - x2 / 20f * (1f - x2 / 42f * (1f - x2 / 72f * (1f - x2 / 110f)))));
        cos = 1f - x2 / 2f * (1f - x2 / 12f * (1f - x2 / 30f * (1f - x2 / 56f * (1f - x2 / 90f * (1f - x2 / 132f)))));
    }

    /// <summary>Plays <paramref name="midi"/> from sample <paramref name="start"/> for <paramref name="seconds"/> (how long the key is held).</summary>
    public void Note(Instrument inst, int start, int midi, float seconds, float velocity)
    {
        if (inst is Instrument.Snare or Instrument.Hat)
        {
            // Fresh noise every hit, so these are not kept.
            int len = Length(inst, seconds);
            var hit = _notes.Borrow(len);
            if (inst == Instrument.Snare) Snare(hit); else Hat(hit);
            Mix(start, hit, velocity);
            _notes.Release(len);
            return;
        }
        // A note is the same every time it is played but for its loudness, and loops repeat their chords,
        // bass and beat bar after bar: render each once, at full velocity, and scale it where it is used.
        if (!_notes.TryGet(inst, midi, seconds, out var note))
        {
            var room = _notes.Add(inst, midi, seconds, Length(inst, seconds));
            Render(inst, room, Hz(midi), seconds);
            note = room;
        }
        Mix(start, note, velocity);
    }

    // The note lands in one or more runs that end where the loop does.
    private void Mix(int start, ReadOnlySpan<float> note, float velocity)
    {
        int k = Wrap(start), done = 0;
        while (done < note.Length)
        {
            int run = Math.Min(note.Length - done, _length - k);
            AddScaled(_out.AsSpan(k, run), note.Slice(done, run), velocity);
            done += run;
            k = 0;
        }
    }

    /// <summary>dst += src · gain, a vector at a time.</summary>
    public static void AddScaled(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            var d = MemoryMarshal.Cast<float, Vector<float>>(dst);
            var s = MemoryMarshal.Cast<float, Vector<float>>(src);
            for (int v = 0; v < d.Length; v++) d[v] += s[v] * g;
            i = d.Length * Vector<float>.Count;
        }
        for (; i < dst.Length; i++) dst[i] += src[i] * gain;
    }

    /// <summary>Samples a note of <paramref name="inst"/> held <paramref name="seconds"/> lasts, its ring included.</summary>
    private static int Length(Instrument inst, float seconds) => inst switch
    {
        Instrument.Pluck => (int)((seconds + 0.5f) * Rate),
        Instrument.Bell => (int)((seconds + 1.4f) * Rate),
        Instrument.Keys => (int)((seconds + 0.6f) * Rate),
        Instrument.Pad => (int)(seconds * Rate) + (int)(0.8f * Rate),
        Instrument.Bass or Instrument.PluckBass => (int)(seconds * Rate) + (int)(0.12f * Rate),
        Instrument.Kick => (int)(0.32f * Rate),
        Instrument.Snare => (int)(0.2f * Rate),
        Instrument.Hat => (int)(0.06f * Rate),
        _ => (int)(0.09f * Rate),
    };

    private static void Render(Instrument inst, Span<float> o, float f, float seconds)
    {
        switch (inst)
        {
            case Instrument.Pluck: Pluck(o, f); break;
            case Instrument.Bell: Bell(o, f); break;
            case Instrument.Keys: Keys(o, f, seconds); break;
            case Instrument.Pad: Pad(o, f, seconds); break;
            case Instrument.Bass: Bass(o, f, seconds, false); break;
            case Instrument.PluckBass: Bass(o, f, seconds, true); break;
            case Instrument.Kick: Kick(o); break;
            default: Block(o); break;
        }
    }

    private static void Pluck(Span<float> o, float f)
    {
        int len = o.Length;
        var osc = new Osc(f);
        Decay body = new(5.5), second = new(9), third = new(14);
        float g = 0.32f;
        for (int i = 0; i < len; i++, osc.Next(), body.Next(), second.Next(), third.Next())
        {
            float s = osc.Sin, c = osc.Cos;
            // sin 2x = 2 sin x cos x; sin 3x = sin x (3 − 4 sin² x)
            float v = s + 0.45f * 2f * s * c * second.Value + 0.2f * s * (3f - 4f * s * s) * third.Value;
            o[i] = v * Attack(i, 0.004f) * body.Value * Tail(i, len) * g;
        }
    }

    private static void Bell(Span<float> o, float f)
    {
        int len = o.Length;
        Osc carrier = new(f), modulator = new(3.5 * f), partial = new(4.01 * f);
        Decay ring = new(2.6), index = new(6), shimmer = new(8);
        float g = 0.22f;
        for (int i = 0; i < len; i++, carrier.Next(), modulator.Next(), partial.Next(), ring.Next(), index.Next(), shimmer.Next())
        {
            float mod = 1.6f * index.Value * modulator.Sin;
            SinCos(mod, out float ms, out float mc);
            float v = carrier.Sin * mc + carrier.Cos * ms + 0.25f * partial.Sin * shimmer.Value;
            o[i] = v * Attack(i, 0.002f) * ring.Value * Tail(i, len) * g;
        }
    }

    private static void Keys(Span<float> o, float f, float seconds)
    {
        int len = o.Length;
        int hold = (int)(seconds * Rate);
        Osc tine = new(f), bright = new(7.0 * f);
        Decay strike = new(3), fall = new(0.8), index = new(4), click = new(20), release = new(8);
        float g = 0.2f;
        for (int i = 0; i < len; i++, tine.Next(), bright.Next(), strike.Next(), fall.Next(), index.Next(), click.Next())
        {
            float rel = 1f;
            if (i >= hold) { rel = release.Value; release.Next(); }
            float env = Attack(i, 0.006f) * (0.55f + 0.45f * strike.Value) * fall.Value * rel * Tail(i, len);
            float mod = 0.9f * index.Value * tine.Sin;
            SinCos(mod, out float ms, out float mc);
            float v = tine.Sin * mc + tine.Cos * ms + 0.12f * bright.Sin * click.Value;
            o[i] = v * env * g;
        }
    }

    private static void Pad(Span<float> o, float f, float seconds)
    {
        int hold = (int)(seconds * Rate), len = o.Length;
        // Three saws a few cents apart, as running phases in 0..1.
        double p0 = 0, p1 = 0, p2 = 0;
        double d0 = f * 0.996 / Rate, d1 = f / (double)Rate, d2 = f * 1.004 / Rate;
        float lp = 0f, g = 0.06f;
        for (int i = 0; i < len; i++)
        {
            float env = MathF.Min(1f, i / (0.35f * Rate)) * (i < hold ? 1f : 1f - (i - hold) / (float)(len - hold));
            float v = (float)(2.0 * (p0 + p1 + p2) - 3.0);
            p0 += d0; if (p0 >= 1) p0 -= 1;
            p1 += d1; if (p1 >= 1) p1 -= 1;
            p2 += d2; if (p2 >= 1) p2 -= 1;
            lp += (v - lp) * 0.045f;
            o[i] = lp * env * g;
        }
    }

    private static void Bass(Span<float> o, float f, float seconds, bool pluck)
    {
        int hold = (int)(seconds * Rate), len = o.Length;
        var osc = new Osc(f);
        Decay pick = new(7), settle = new(6), thump = new(20);
        float g = 0.34f;
        for (int i = 0; i < len; i++, osc.Next(), pick.Next(), settle.Next(), thump.Next())
        {
            float rel = i < hold ? 1f : 1f - (i - hold) / (float)(len - hold);
            float env = Attack(i, 0.006f) * (pluck ? pick.Value : 0.7f + 0.3f * settle.Value) * rel;
            float s = osc.Sin, c = osc.Cos;
            float v = s + 0.3f * 2f * s * c + (pluck ? 0.2f * s * (3f - 4f * s * s) * thump.Value : 0f);
            o[i] = v * env * g;
        }
    }

    private static void Kick(Span<float> o)
    {
        int len = o.Length;
        double phase = 0;
        Decay drop = new(30), body = new(11);
        float g = 0.55f;
        for (int i = 0; i < len; i++, drop.Next(), body.Next())
        {
            phase += Tau * (45.0 + 85.0 * drop.Value) / Rate;
            o[i] = MathF.Sin((float)phase) * Attack(i, 0.002f) * body.Value * Tail(i, len) * g;
        }
    }

    private void Snare(Span<float> o)
    {
        int len = o.Length;
        float lp = 0f, g = 0.3f;
        var tone = new Osc(190);
        Decay rattle = new(22), knock = new(30);
        for (int i = 0; i < len; i++, tone.Next(), rattle.Next(), knock.Next())
        {
            float nz = Noise();
            lp += (nz - lp) * 0.35f;
            float v = (nz - lp) * 0.7f + 0.4f * tone.Sin * knock.Value;
            o[i] = v * Attack(i, 0.001f) * rattle.Value * Tail(i, len) * g;
        }
    }

    private void Hat(Span<float> o)
    {
        int len = o.Length;
        float lp = 0f, g = 0.16f;
        var tick = new Decay(70);
        for (int i = 0; i < len; i++, tick.Next())
        {
            float nz = Noise();
            lp += (nz - lp) * 0.6f;
            o[i] = (nz - lp) * Attack(i, 0.0005f) * tick.Value * Tail(i, len) * g;
        }
    }

    private static void Block(Span<float> o)
    {
        int len = o.Length;
        Osc low = new(820), high = new(1290);
        var knock = new Decay(55);
        float g = 0.18f;
        for (int i = 0; i < len; i++, low.Next(), high.Next(), knock.Next())
            o[i] = (low.Sin + 0.5f * high.Sin) * Attack(i, 0.0005f) * knock.Value * Tail(i, len) * g;
    }

    private float Noise()
    {
        _noise ^= _noise << 13; _noise ^= _noise >> 17; _noise ^= _noise << 5;
        return (_noise & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    private static float Attack(int i, float seconds)
    {
        float t = i / (float)Rate;
        return t >= seconds ? 1f : t / seconds;
    }

    // The last few milliseconds of every note fade to exactly zero.
    private static float Tail(int i, int len)
    {
        int fade = Math.Min(len / 2, 220);
        int left = len - i;
        return left >= fade ? 1f : left / (float)fade;
    }
}
