/*
 * Builds pictures as stacks of Shadow, Fill and Stroke calls, each composited over the ones
 * before, so the order of lines is the order of layers. PictureLibrary runs one public method per
 * fresh image; nothing clears the pixels first, so a second call would paint over the first. The
 * powerup icons start with Badge, then fill a grown dark copy of their symbol and the symbol
 * itself on top, which leaves a dark edge. Vertical's gradient spans the whole square rather than
 * the shape, so a small shape shows only a slice of its two colours.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Pictures;

// The game's icons, one method each; every icon fills most of its square, with a soft shadow under it.
public sealed partial class IconPainter
{
    /// <summary>
    /// The alpha comes from the argument; a string that does not parse throws as soon as the icon
    /// is painted.
    /// </summary>
    private static Color Hex(string s, float a = 1f) => Color.TryParseHtml(s, out var c) ? c.WithAlpha(a) : throw new FormatException(s);
    /// <summary>
    /// Right and down, as y points up: about 2 and 3 pixels on a 128-pixel icon, where one unit is
    /// 64 pixels.
    /// </summary>
    private static readonly Vector2 s_shadowOffset = new(0.03f, -0.05f);

    public void Coin()
    {
        var o = Circle(Vector2.Zero, 0.86f);
        Shadow(o, s_shadowOffset, 0.06f, 0.3f);
        Fill(o, Vertical(Hex("#E08A00"), Hex("#FFC93C")));
        // Radius 0.7 inside 0.86 leaves a 0.16 rim of the first gradient showing; this gradient
        // runs the other way in brightness from the rim's.
        Fill(Circle(Vector2.Zero, 0.7f), Vertical(Hex("#FFD54A"), Hex("#FFB300")));
        Stroke(Circle(Vector2.Zero, 0.7f), 0.05f, Hex("#B86E00"));
        var star = Polygon(StarPoints(Vector2.Zero, 0.44f, 0.2f));
        Fill(Grow(star, 0.04f), Hex("#C97A00"));
        Fill(star, Vertical(Hex("#FFE89A"), Hex("#FFF6D6")));
        // Intersecting with the coin's own disc keeps the highlight from spilling past the edge.
        Fill(Intersect(Circle(Vector2.Zero, 0.86f), Ellipse(new Vector2(-0.3f, 0.45f), new Vector2(0.42f, 0.2f))), new Color(1, 1, 1, 0.35f));
    }

    public void Diamond()
    {
        Vector2 l = new(-0.85f, 0.25f), r = new(0.85f, 0.25f), tl = new(-0.45f, 0.7f), tr = new(0.45f, 0.7f), b = new(0, -0.85f);
        Vector2 ml = new(-0.3f, 0.25f), mr = new(0.3f, 0.25f), mt = new(0, 0.7f);
        var whole = Polygon(l, tl, tr, r, b);
        Shadow(whole, s_shadowOffset, 0.06f, 0.3f);
        // The eight facets below tile this outline exactly. Along a shared edge each covers half a
        // pixel, so together they hide only 0.5 + 0.5 * 0.5 = 0.75 of it; this blue fills the rest
        // instead of the shadow.
        Fill(whole, Hex("#1E88E5"));
        Fill(Polygon(tl, mt, ml), Hex("#8FD3FF"));
        Fill(Polygon(mt, tr, mr), Hex("#5AB8FF"));
        Fill(Polygon(ml, mt, mr), Hex("#B8E6FF"));
        Fill(Polygon(l, tl, ml), Hex("#64C2FF"));
        Fill(Polygon(mr, tr, r), Hex("#2F9BF0"));
        Fill(Polygon(l, ml, b), Hex("#3FA9F5"));
        Fill(Polygon(ml, mr, b), Hex("#1976D2"));
        Fill(Polygon(mr, r, b), Hex("#0D5FB3"));
        Stroke(whole, 0.05f, Hex("#0B4D94"));
        Fill(Polygon(new Vector2(-0.35f, 0.55f), new Vector2(-0.2f, 0.62f), new Vector2(-0.42f, 0.32f)), new Color(1, 1, 1, 0.8f));
    }

    public void Jar()
    {
        var body = RoundRect(new Vector2(0, -0.12f), new Vector2(0.6f, 0.68f), 0.28f);
        Shadow(body, s_shadowOffset, 0.06f, 0.3f);
        Fill(body, new Color(0.85f, 0.95f, 1f, 0.55f));
        // The half-plane's edge is y = 0.18 - 0.05 * sin(9x), a wavy surface between 0.13 and
        // 0.23. The negative Grow below then pulls the jelly 0.06 in from the glass and lowers
        // that surface as well.
        var jelly = Intersect(body, p => p.Y - 0.18f + 0.05f * MathF.Sin(p.X * 9f));
        Fill(Grow(jelly, -0.06f), Vertical(Hex("#E8264F"), Hex("#FF7A95")));
        Fill(Circle(new Vector2(-0.2f, -0.15f), 0.09f), new Color(1, 1, 1, 0.5f));
        Fill(Circle(new Vector2(0.15f, -0.4f), 0.06f), new Color(1, 1, 1, 0.4f));
        Stroke(body, 0.06f, Hex("#6FA9C9"));
        Fill(Segment(new Vector2(-0.4f, 0.3f), new Vector2(-0.4f, -0.5f), 0.08f), new Color(1, 1, 1, 0.6f));
        // The lid spans y 0.52 to 0.8 and the body ends at 0.56, so it has to be painted after the
        // body's stroke to cover the jar's top edge.
        var lid = RoundRect(new Vector2(0, 0.66f), new Vector2(0.56f, 0.14f), 0.07f);
        Fill(lid, Vertical(Hex("#B0641E"), Hex("#E59A4A")));
        Stroke(lid, 0.04f, Hex("#7A4010"));
        for (int i = -2; i <= 2; i++) Fill(Segment(new Vector2(i * 0.2f, 0.56f), new Vector2(i * 0.2f, 0.76f), 0.03f), Hex("#9A5418"));
    }

    public void Star(bool earned = true)
    {
        var star = Grow(Polygon(StarPoints(new Vector2(0, -0.04f), 0.86f, 0.4f)), 0f);
        // Growing a sharp star by 0.06 rounds its tips, because Polygon gives true distances; the
        // tips then reach 0.78 + 0.06 = 0.84 from the star's centre.
        var round = Grow(Polygon(StarPoints(new Vector2(0, -0.04f), 0.78f, 0.36f)), 0.06f);
        Shadow(round, s_shadowOffset, 0.06f, 0.3f);
        // The unearned star shares the silhouette and shadow and differs in its greys and a weaker
        // highlight, so the two icons line up when swapped.
        if (!earned)
        {
            Fill(round, Vertical(new Color(0.42f, 0.42f, 0.48f), new Color(0.7f, 0.7f, 0.76f)));
            Fill(Intersect(round, Ellipse(new Vector2(-0.12f, 0.3f), new Vector2(0.32f, 0.22f))), new Color(1, 1, 1, 0.2f));
            Stroke(round, 0.06f, new Color(0.35f, 0.35f, 0.4f));
            return;
        }
        Fill(round, Vertical(Hex("#FF9800"), Hex("#FFE259")));
        Stroke(round, 0.06f, Hex("#D2691E"));
        Fill(Intersect(round, Ellipse(new Vector2(-0.12f, 0.3f), new Vector2(0.32f, 0.22f))), new Color(1, 1, 1, 0.45f));
        _ = star;
    }

    public void Lock()
    {
        // The half-plane keeps the ring above y = 0.12, leaving the arch of the shackle.
        var shackle = Cut(Intersect(Ring(new Vector2(0, 0.2f), 0.38f, 0.16f), p => -p.Y + 0.12f), p => 1f);
        // The legs sit at the ring's radius, 0.38, with its thickness, 0.16, so they carry the
        // arch on without a step. Their round ends reach y = -0.13, below the body's top at 0.08,
        // and are hidden once the body is painted.
        var legs = Union(Segment(new Vector2(-0.38f, 0.2f), new Vector2(-0.38f, -0.05f), 0.16f), Segment(new Vector2(0.38f, 0.2f), new Vector2(0.38f, -0.05f), 0.16f));
        var s = Union(shackle, legs);
        var body = RoundRect(new Vector2(0, -0.38f), new Vector2(0.64f, 0.46f), 0.16f);
        // One shadow for the union; two separate ones would darken where they overlap.
        Shadow(Union(s, body), s_shadowOffset, 0.06f, 0.3f);
        Fill(s, Vertical(Hex("#8E9AA6"), Hex("#E3E8EE")));
        Stroke(s, 0.04f, Hex("#5B6570"));
        Fill(body, Vertical(Hex("#D48A00"), Hex("#FFC62E")));
        Stroke(body, 0.05f, Hex("#9A5B00"));
        var hole = Union(Circle(new Vector2(0, -0.3f), 0.12f), Polygon(new Vector2(-0.07f, -0.32f), new Vector2(0.07f, -0.32f), new Vector2(0.1f, -0.6f), new Vector2(-0.1f, -0.6f)));
        Fill(hole, Hex("#4A2C00"));
        Fill(Intersect(body, Ellipse(new Vector2(-0.25f, -0.05f), new Vector2(0.3f, 0.1f))), new Color(1, 1, 1, 0.35f));
    }

    /// <summary>The round coloured badge every powerup icon sits on.</summary>
    private void Badge(string dark, string light)
    {
        // Must run before the symbol is drawn, as this opaque disc would cover it.
        var o = Circle(Vector2.Zero, 0.9f);
        Shadow(o, s_shadowOffset, 0.05f, 0.3f);
        Fill(o, Vertical(Hex(dark), Hex(light)));
        // The white ring spans radii 0.81 to 0.87, leaving a thin coloured rim outside it.
        Stroke(Circle(Vector2.Zero, 0.84f), 0.06f, new Color(1, 1, 1, 0.8f));
        Fill(Intersect(o, Ellipse(new Vector2(0, 0.55f), new Vector2(0.6f, 0.28f))), new Color(1, 1, 1, 0.22f));
    }

    public void Speed()
    {
        Badge("#E65100", "#FFA726");
        // The points follow the outline in order; the two inward corners are fine because Polygon
        // handles concave shapes.
        var bolt = Polygon(new Vector2(0.12f, 0.72f), new Vector2(-0.42f, -0.02f), new Vector2(-0.02f, -0.02f), new Vector2(-0.16f, -0.72f), new Vector2(0.44f, 0.08f), new Vector2(0.04f, 0.08f));
        Fill(Grow(bolt, 0.05f), Hex("#8A2C00"));
        Fill(bolt, Vertical(Hex("#FFE082"), Hex("#FFFDE7")));
    }

    public void Shield()
    {
        Badge("#1565C0", "#42A5F5");
        // Half-width is 0.5 down to y = -0.05, then tapers to about 0.2 at the flat bottom, y =
        // -0.62. The value is measured sideways, not square to the slanted edge, so Grow's 0.05
        // border is slightly thinner there.
        Shape sh = p =>
        {
            float top = MathF.Max(p.Y - 0.58f, -p.Y - 0.62f);
            float side = MathF.Abs(p.X) - 0.5f * (1f - MathF.Max(0f, -p.Y - 0.05f) / 0.9f * 0.95f);
            return MathF.Max(top, side);
        };
        Fill(Grow(sh, 0.05f), Hex("#0D2F6B"));
        Fill(sh, Vertical(Hex("#B0BEC5"), Hex("#FFFFFF")));
        // Negative x counts as inside, so only the left half is tinted.
        Fill(Intersect(sh, p => p.X), new Color(0.1f, 0.4f, 0.8f, 0.35f));
        Fill(Polygon(StarPoints(new Vector2(0, 0.06f), 0.26f, 0.11f)), Hex("#FFC107"));
    }

    public void Magnet()
    {
        Badge("#6A1B9A", "#BA68C8");
        // The lower half of a band from radius 0.26 to 0.54. The legs below cover the same x range
        // and start at the same y = 0.08, so arc and legs join into one U; change them together.
        var arc = Intersect(Ring(new Vector2(0, 0.08f), 0.4f, 0.28f), p => p.Y - 0.08f);
        var legs = Union(RoundRect(new Vector2(-0.4f, 0.3f), new Vector2(0.14f, 0.22f), 0.02f), RoundRect(new Vector2(0.4f, 0.3f), new Vector2(0.14f, 0.22f), 0.02f));
        var all = Union(arc, legs);
        Fill(Grow(all, 0.05f), Hex("#3A0D52"));
        Fill(all, Vertical(Hex("#C62828"), Hex("#FF5252")));
        Fill(RoundRect(new Vector2(-0.4f, 0.45f), new Vector2(0.14f, 0.09f), 0.02f), Hex("#ECEFF1"));
        Fill(RoundRect(new Vector2(0.4f, 0.45f), new Vector2(0.14f, 0.09f), 0.02f), Hex("#ECEFF1"));
        // Runs for s = -1 and 1 to mirror one spark. The sparks start 0.92 from the centre, at the
        // badge's edge, and point into the corners.
        for (int s = -1; s <= 1; s += 2)
            Fill(Segment(new Vector2(s * 0.62f, 0.68f), new Vector2(s * 0.72f, 0.8f), 0.06f), Hex("#FFF59D"));
    }

    public void LightBulb()
    {
        Badge("#F9A825", "#FFF176");
        var glow = Circle(new Vector2(0, 0.18f), 0.58f);
        // The glow's alpha grows from 0 at its edge to 0.45 at a depth of 0.3, then stays there;
        // halfway, at 0.15, it is 0.225.
        Fill(glow, p => new Color(1f, 1f, 0.85f, 0.45f * Math.Clamp(-glow(p) / 0.3f, 0f, 1f)));
        var bulb = Union(Circle(new Vector2(0, 0.18f), 0.36f), Polygon(new Vector2(-0.22f, -0.05f), new Vector2(0.22f, -0.05f), new Vector2(0.15f, -0.35f), new Vector2(-0.15f, -0.35f)));
        Fill(Grow(bulb, 0.05f), Hex("#8D6E00"));
        Fill(bulb, Vertical(Hex("#FFD54F"), Hex("#FFFDE7")));
        var cap = RoundRect(new Vector2(0, -0.48f), new Vector2(0.16f, 0.12f), 0.04f);
        Fill(cap, Hex("#78909C"));
        Fill(Segment(new Vector2(-0.15f, -0.44f), new Vector2(0.15f, -0.44f), 0.03f), Hex("#455A64"));
        Fill(Segment(new Vector2(-0.1f, 0.1f), new Vector2(0.1f, 0.1f), 0.04f), Hex("#FF8F00"));
    }

    /// <summary>Two stacked up-arrows: jump, and jump again.</summary>
    public void MultiJump()
    {
        Badge("#2E7D32", "#66BB6A");
        for (int k = 0; k < 2; k++)
        {
            // The wings' upper corners lie at y = -0.45, then 0.1; each tip is 0.42 higher, at
            // -0.03 and 0.52.
            float y = -0.45f + k * 0.55f;
            var chevron = Polygon(new Vector2(-0.45f, y), new Vector2(0, y + 0.42f), new Vector2(0.45f, y), new Vector2(0.45f, y - 0.2f), new Vector2(0, y + 0.22f), new Vector2(-0.45f, y - 0.2f));
            Fill(Grow(chevron, 0.05f), Hex("#0F3D12"));
            Fill(chevron, Vertical(Hex("#E8F5E9"), Hex("#FFFFFF")));
        }
    }

    /// <summary>An up-arrow over the infinity sign.</summary>
    public void UnlimitedJump()
    {
        Badge("#00838F", "#4DD0E1");
        // Each ring reaches 0.27 from its centre at x = -0.23 or 0.23, so they overlap by 0.08 in
        // the middle and read as one sign.
        Shape inf = p => MathF.Min(Ring(new Vector2(-0.23f, -0.32f), 0.22f, 0.1f)(p), Ring(new Vector2(0.23f, -0.32f), 0.22f, 0.1f)(p));
        Fill(Grow(inf, 0.04f), Hex("#004D52"));
        Fill(inf, Hex("#FFFFFF"));
        // The stem goes down to y = -0.12, below the rings' top at -0.05, so the arrow is painted
        // last to lie over them.
        var arrow = Union(Polygon(new Vector2(-0.35f, 0.2f), new Vector2(0, 0.72f), new Vector2(0.35f, 0.2f)), RoundRect(new Vector2(0, 0.06f), new Vector2(0.1f, 0.18f), 0.02f));
        Fill(Grow(arrow, 0.05f), Hex("#004D52"));
        Fill(arrow, Vertical(Hex("#FFF59D"), Hex("#FFFFFF")));
    }

    /// <summary>The level button: a glossy rounded tile for the level number to sit on.</summary>
    public void LevelButton()
    {
        var tile = RoundRect(Vector2.Zero, new Vector2(0.86f, 0.86f), 0.3f);
        Shadow(tile, new Vector2(0, -0.07f), 0.05f, 0.35f);
        // This darker slab reaches y = -0.88 while the face ends at -0.77, so a 0.11 lip shows
        // below and makes the button look raised.
        Fill(RoundRect(new Vector2(0, -0.06f), new Vector2(0.86f, 0.82f), 0.3f), Hex("#1B5E9E"));
        var face = RoundRect(new Vector2(0, 0.03f), new Vector2(0.82f, 0.8f), 0.27f);
        Fill(face, Vertical(Hex("#2F8CE0"), Hex("#6EC6FF")));
        Fill(Intersect(face, RoundRect(new Vector2(0, 0.5f), new Vector2(0.72f, 0.28f), 0.25f)), new Color(1, 1, 1, 0.28f));
        Stroke(face, 0.05f, new Color(1, 1, 1, 0.75f));
    }
}
