using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Writes the intro's caption for the frame on screen under the picture. The picture is painted without text,
/// so the words come from the clip's recipe and are drawn by the toolkit; they fade with the picture.
/// </summary>
public sealed class VideoCaption : Behaviour
{
    public VideoPlayer? player;
    public CinematicClip? clip;
    public Text? label;
    /// <summary>The picture whose fade the caption follows.</summary>
    public Graphic? fadeWith;

    private string _shown = "";

    public override void LateUpdate()
    {
        if (!label.IsAlive() || !player.IsAlive() || clip is null) return;
        // The label is rewritten only when the caption changes; the strings come from the clip's fixed list.
        string caption = player.frame < 0 ? "" : clip.Frame((int)player.frame).caption;
        if (!ReferenceEquals(caption, _shown))
        {
            _shown = caption;
            label.text = caption;
        }
        if (fadeWith.IsAlive())
        {
            var c = label.color;
            var f = fadeWith.color;
            // Fading to black darkens the picture; the caption goes with it rather than turning black.
            float a = MathF.Min(f.a, (f.r + f.g + f.b) / 3f);
            if (c.a != a) { c.a = a; label.color = c; }
        }
    }
}
