using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Our intro cinematic, drawn from a recipe rather than decoded from a file: a jelly asleep on the kitchen counter
/// at night wakes, stretches, hops, rolls along the counter and off its edge, bounces on the floor and rolls away
/// to the right as dawn comes up in the window.
/// </summary>
public sealed class CinematicClip
{
    public readonly string name;
    public readonly int frameCount;
    /// <summary>Frames per second.</summary>
    public readonly float frameRate;
    private readonly Func<int, CinematicFrame> _frameAt;

    public CinematicClip(string name, int frameCount, float frameRate, Func<int, CinematicFrame> frameAt)
    {
        this.name = name;
        this.frameCount = frameCount;
        this.frameRate = frameRate;
        _frameAt = frameAt;
    }

    /// <summary>Seconds.</summary>
    public double length => frameCount / (double)frameRate;

    public CinematicFrame Frame(int index) => _frameAt(Math.Clamp(index, 0, frameCount - 1));

    /// <summary>The clip as the engine's video player takes it: each frame painted when it comes on screen.</summary>
    public VideoClip ToVideoClip(int width = 640, int height = 360) =>
        new(name, width, height, frameCount, frameRate, (index, picture) => CinematicPainter.Paint(Frame(index), picture));

    private const float IntroRate = 30f;
    /// <summary>Seconds of the intro story.</summary>
    public const float IntroSeconds = 12f;

    private static CinematicClip? s_intro;

    /// <summary>The twelve-second intro, 30 frames per second.</summary>
    public static CinematicClip Intro => s_intro ??= new CinematicClip("Intro", (int)(IntroSeconds * IntroRate), IntroRate, IntroFrame);

    // Fixed strings: the caption label is rewritten only when the reference changes.
    private const string Quiet = "Somewhere in a quiet house...", Wakes = "...a jelly wakes up.", Off = "Time for an adventure!", Hop = "Hop!";

    /// <summary>Where the counter's top ends (share of the width) and its height (share of the height).</summary>
    public const float CounterEnd = 0.56f, CounterTop = 0.5f;

    private const float Rest = 0.3f, Size = 0.085f;

    private static CinematicFrame IntroFrame(int f)
    {
        float t = f / IntroRate;
        var night = new Color(0.1f, 0.12f, 0.26f);
        var dawn = new Color(1f, 0.84f, 0.64f);
        float morning = Mathf.Clamp01((t - 5.5f) / 6f);
        morning = morning * morning * (3f - 2f * morning);
        var backdrop = Color.Lerp(night, dawn, morning);
        var green = new Color(0.3f, 0.85f, 0.4f);
        float x = Rest, y = CounterTop, squash = 1f, eyes = 0f;
        string caption;
        if (t < 3f)
        {
            // Asleep: slow breathing.
            squash = 0.93f + 0.04f * MathF.Sin(t * 2.1f);
            caption = Quiet;
        }
        else if (t < 5f)
        {
            float k = t - 3f;
            // Eyes open, a blink, then a long stretch up and a settle.
            eyes = Mathf.Clamp01((k - 0.2f) / 0.5f);
            if (k > 1.2f && k < 1.4f) eyes = 0.1f;
            squash = k < 1.4f ? 0.97f : 1f + 0.22f * MathF.Sin(Mathf.Clamp01((k - 1.4f) / 0.6f) * MathF.PI);
            caption = Wakes;
        }
        else if (t < 6.5f)
        {
            // Two small hops on the spot.
            float k = (t - 5f) / 0.75f;
            float hop = k - MathF.Floor(k);
            y = CounterTop + 0.09f * 4f * hop * (1f - hop);
            squash = hop < 0.12f || hop > 0.9f ? 0.78f : 1.06f;
            eyes = 1f;
            caption = Wakes;
        }
        else if (t < 8.3f)
        {
            // Rolls along the counter, speeding up.
            float k = (t - 6.5f) / 1.8f;
            x = Rest + (CounterEnd - Rest + 0.02f) * k * k;
            squash = 0.92f + 0.05f * MathF.Sin(t * 14f);
            eyes = 1f;
            caption = Off;
        }
        else if (t < 9.1f)
        {
            // Off the edge: carried on by its speed, falling to the floor.
            float k = (t - 8.3f) / 0.8f;
            x = CounterEnd + 0.02f + 0.12f * k;
            y = CinematicPainter.FloorHeight + (CounterTop - CinematicPainter.FloorHeight) * (1f - k * k);
            squash = 1.12f;
            eyes = 1f;
            caption = k < 0.5f ? Off : Hop;
        }
        else
        {
            // Lands squashed, two shrinking bounces, then rolls out of the picture.
            float k = t - 9.1f;
            x = CounterEnd + 0.14f + 0.05f * k + (k > 1.6f ? (k - 1.6f) * (k - 1.6f) * 0.5f : 0f);
            float b = Mathf.Clamp01(k / 1.6f) * 2f;
            float phase = b - MathF.Floor(b);
            float height = b >= 2f ? 0f : 4f * phase * (1f - phase) * (b < 1f ? 0.16f : 0.06f);
            y = CinematicPainter.FloorHeight + height;
            squash = height < 0.012f && b < 2f ? 0.72f : 1f;
            eyes = 1f;
            caption = Hop;
        }
        return new CinematicFrame(backdrop, green, new Vector2(x, y), Size, squash, caption, eyes, morning, CounterEnd);
    }
}
