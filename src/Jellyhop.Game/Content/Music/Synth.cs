namespace Jellyhop.Game.Content.Music;

/// <summary>
/// Renders single notes into a looping buffer. Every note is written at (start + i) mod length, so a note that
/// rings past the loop's end carries on at its start and the loop joins without a seam. Envelopes begin and end at
/// zero so nothing clicks.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 44100;
    private readonly float[] _out;
    private uint _noise = 0x9E3779B9u;

    public Synth(float[] output) { _out = output; }

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private float Noise()
    {
        _noise ^= _noise << 13; _noise ^= _noise >> 17; _noise ^= _noise << 5;
        return (_noise & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    private void Write(int start, int i, float v)
    {
        int n = _out.Length;
        int k = (start + i) % n;
        if (k < 0) k += n;
        _out[k] += v;
    }

    /// <summary>Plays <paramref name="midi"/> from sample <paramref name="start"/> for <paramref name="seconds"/> (how long the key is held).</summary>
    public void Note(Instrument inst, int start, int midi, float seconds, float velocity)
    {
        float f = Hz(midi);
        const float tau = MathF.PI * 2f;
        switch (inst)
        {
            case Instrument.Pluck:
            {
                int len = (int)((seconds + 0.5f) * Rate);
                for (int i = 0; i < len; i++)
                {
                    float t = i / (float)Rate;
                    float env = Attack(t, 0.004f) * MathF.Exp(-t * 5.5f) * Tail(i, len);
                    float v = MathF.Sin(tau * f * t) + 0.45f * MathF.Sin(tau * 2f * f * t) * MathF.Exp(-t * 9f) + 0.2f * MathF.Sin(tau * 3f * f * t) * MathF.Exp(-t * 14f);
                    Write(start, i, v * env * velocity * 0.32f);
                }
                break;
            }
            case Instrument.Bell:
            {
                int len = (int)((seconds + 1.4f) * Rate);
                for (int i = 0; i < len; i++)
                {
                    float t = i / (float)Rate;
                    float env = Attack(t, 0.002f) * MathF.Exp(-t * 2.6f) * Tail(i, len);
                    float mod = 1.6f * MathF.Exp(-t * 6f) * MathF.Sin(tau * 3.5f * f * t);
                    float v = MathF.Sin(tau * f * t + mod) + 0.25f * MathF.Sin(tau * 4.01f * f * t) * MathF.Exp(-t * 8f);
                    Write(start, i, v * env * velocity * 0.22f);
                }
                break;
            }
            case Instrument.Keys:
            {
                int len = (int)((seconds + 0.6f) * Rate);
                int hold = (int)(seconds * Rate);
                for (int i = 0; i < len; i++)
                {
                    float t = i / (float)Rate;
                    float rel = i < hold ? 1f : MathF.Exp(-(i - hold) / (float)Rate * 8f);
                    float env = Attack(t, 0.006f) * (0.55f + 0.45f * MathF.Exp(-t * 3f)) * MathF.Exp(-t * 0.8f) * rel * Tail(i, len);
                    float mod = 0.9f * MathF.Exp(-t * 4f) * MathF.Sin(tau * f * t);
                    float v = MathF.Sin(tau * f * t + mod) + 0.12f * MathF.Sin(tau * 7f * f * t) * MathF.Exp(-t * 20f);
                    Write(start, i, v * env * velocity * 0.2f);
                }
                break;
            }
            case Instrument.Pad:
            {
                int hold = (int)(seconds * Rate), len = hold + (int)(0.8f * Rate);
                float lp = 0f;
                for (int i = 0; i < len; i++)
                {
                    float t = i / (float)Rate;
                    float env = MathF.Min(1f, t / 0.35f) * (i < hold ? 1f : 1f - (i - hold) / (float)(len - hold));
                    float v = 0f;
                    for (int d = -1; d <= 1; d++)
                    {
                        float ph = (f * (1f + d * 0.004f) * t) % 1f;
                        v += 2f * ph - 1f;
                    }
                    lp += (v - lp) * 0.045f;
                    Write(start, i, lp * env * velocity * 0.06f);
                }
                break;
            }
            case Instrument.Bass:
            case Instrument.PluckBass:
            {
                bool pluck = inst == Instrument.PluckBass;
                int hold = (int)(seconds * Rate), len = hold + (int)(0.12f * Rate);
                for (int i = 0; i < len; i++)
                {
                    float t = i / (float)Rate;
                    float rel = i < hold ? 1f : 1f - (i - hold) / (float)(len - hold);
                    float env = Attack(t, 0.006f) * (pluck ? MathF.Exp(-t * 7f) : 0.7f + 0.3f * MathF.Exp(-t * 6f)) * rel;
                    float v = MathF.Sin(tau * f * t) + 0.3f * MathF.Sin(tau * 2f * f * t) + (pluck ? 0.2f * MathF.Sin(tau * 3f * f * t) * MathF.Exp(-t * 20f) : 0f);
                    Write(start, i, v * env * velocity * 0.34f);
                }
                break;
            }
            case Instrument.Kick:
            {
                int len = (int)(0.32f * Rate);
                float phase = 0f;
                for (int i = 0; i < len; i++)
                {
                    float t = i / (float)Rate;
                    float fr = 45f + 85f * MathF.Exp(-t * 30f);
                    phase += tau * fr / Rate;
                    float env = Attack(t, 0.002f) * MathF.Exp(-t * 11f) * Tail(i, len);
                    Write(start, i, MathF.Sin(phase) * env * velocity * 0.55f);
                }
                break;
            }
            case Instrument.Snare:
            {
                int len = (int)(0.2f * Rate);
                float lp = 0f;
                for (int i = 0; i < len; i++)
                {
                    float t = i / (float)Rate;
                    float nz = Noise();
                    lp += (nz - lp) * 0.35f;
                    float env = Attack(t, 0.001f) * MathF.Exp(-t * 22f) * Tail(i, len);
                    float v = (nz - lp) * 0.7f + 0.4f * MathF.Sin(tau * 190f * t) * MathF.Exp(-t * 30f);
                    Write(start, i, v * env * velocity * 0.3f);
                }
                break;
            }
            case Instrument.Hat:
            {
                int len = (int)(0.06f * Rate);
                float lp = 0f;
                for (int i = 0; i < len; i++)
                {
                    float t = i / (float)Rate;
                    float nz = Noise();
                    lp += (nz - lp) * 0.6f;
                    float env = Attack(t, 0.0005f) * MathF.Exp(-t * 70f) * Tail(i, len);
                    Write(start, i, (nz - lp) * env * velocity * 0.16f);
                }
                break;
            }
            case Instrument.Block:
            {
                int len = (int)(0.09f * Rate);
                for (int i = 0; i < len; i++)
                {
                    float t = i / (float)Rate;
                    float env = Attack(t, 0.0005f) * MathF.Exp(-t * 55f) * Tail(i, len);
                    Write(start, i, (MathF.Sin(tau * 820f * t) + 0.5f * MathF.Sin(tau * 1290f * t)) * env * velocity * 0.18f);
                }
                break;
            }
        }
    }

    private static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    // The last few milliseconds of every note fade to exactly zero.
    private static float Tail(int i, int len)
    {
        int fade = Math.Min(len / 2, 220);
        int left = len - i;
        return left >= fade ? 1f : left / (float)fade;
    }
}
