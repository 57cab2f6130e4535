using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Our intro cinematic, drawn from a recipe rather than decoded from a file: a jelly drops into the kitchen at
/// dawn, bounces, squashes and rolls off to the right as the room warms up.
/// </summary>
public sealed class CinematicClip
{
    public readonly string name;
    public readonly int frameCount;
    /// <summary>Frames per second.</summary>
    public readonly float frameRate;
    private readonly Func<int, CinematicFrame> frameAt;

    public CinematicClip(string name, int frameCount, float frameRate, Func<int, CinematicFrame> frameAt)
    {
        this.name = name;
        this.frameCount = frameCount;
        this.frameRate = frameRate;
        this.frameAt = frameAt;
    }

    /// <summary>Seconds.</summary>
    public double length => frameCount / (double)frameRate;

    public CinematicFrame Frame(int index) => frameAt(Math.Clamp(index, 0, frameCount - 1));

    /// <summary>The clip as the engine's video player takes it: each frame painted when it comes on screen.</summary>
    public VideoClip ToVideoClip(int width = 640, int height = 360) =>
        new(name, width, height, frameCount, frameRate, (index, picture) => CinematicPainter.Paint(Frame(index), picture));

    private static CinematicClip? s_intro;

    /// <summary>The four-second intro, 30 frames per second.</summary>
    public static CinematicClip Intro => s_intro ??= new CinematicClip("Intro", 120, 30f, IntroFrame);

    private static readonly string[] Captions = ["", "Somewhere in a quiet house...", "...a jelly wakes up.", "Hop!"];

    private static CinematicFrame IntroFrame(int f)
    {
        float t = f / 119f;
        var night = new Color(0.08f, 0.09f, 0.2f);
        var dawn = new Color(1f, 0.82f, 0.6f);
        var backdrop = Color.Lerp(night, dawn, Mathf.Clamp01(t * 1.6f));
        // Drop, two shrinking bounces, then a roll to the right.
        float x = t < 0.6f ? 0.5f : 0.5f + (t - 0.6f) * 1.6f;
        float phase = Mathf.Clamp01(t / 0.6f) * 3f * MathF.PI;
        float height = MathF.Abs(MathF.Cos(phase)) * (1f - Mathf.Clamp01(t / 0.6f)) * 0.55f;
        float y = 0.22f + height;
        float squash = height < 0.03f && t < 0.6f ? 0.7f : 1f;
        int caption = Math.Min(Captions.Length - 1, (int)(t * Captions.Length));
        return new CinematicFrame(backdrop, new Color(0.3f, 0.85f, 0.4f), new Vector2(x, y), 0.12f, squash, Captions[caption]);
    }
}
