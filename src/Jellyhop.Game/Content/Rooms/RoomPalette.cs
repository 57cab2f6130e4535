using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

/// <summary>
/// The colours and light of one room in one mode. Day palettes are painted by hand; night palettes are the same
/// room seen in moonlight (darker, bluer), with the light sources left at full strength so they stand out.
/// </summary>
public sealed class RoomPalette
{
    public const string Kitchen = "Kitchen";
    public const string LivingRoom = "Living Room";
    public const string Attic = "Attic";

    /// <summary>The three rooms in the order the theme list keeps them.</summary>
    public static readonly string[] Rooms = { Kitchen, LivingRoom, Attic };

    public string room = Kitchen;
    public bool night;

    public Color wall, wallAccent, trim, floor, floorAccent;
    public Color wood, woodDark, paint, paintAccent, fabric, fabricAccent;
    public Color metal, ceramic, glass, plant, accentA, accentB, accentC;
    public Color skyTop, skyBottom, skyGlow;
    /// <summary>Colour of lamp shades and bulbs when lit (night) or unlit (day).</summary>
    public Color shade;
    public Color lampLight;
    public float lampIntensity, lampRange;

    public Color ambient, background, sunColor;
    public float sunIntensity;
    /// <summary>Direction the sun or moon light travels.</summary>
    public Vector3 sunDirection;

    /// <summary>"Kitchen", "Living Room" (or "Living_Room"), "Attic", in any letter case.</summary>
    public static string Canonical(string room)
    {
        ArgumentNullException.ThrowIfNull(room);
        string r = room.Trim().Replace('_', ' ');
        foreach (var known in Rooms)
            if (string.Equals(known, r, StringComparison.OrdinalIgnoreCase)) return known;
        throw new ArgumentException($"'{room}' is not a room; the rooms are Kitchen, Living Room and Attic", nameof(room));
    }

    public static RoomPalette For(string room, bool night)
    {
        var p = Canonical(room) switch
        {
            Kitchen => KitchenDay(),
            LivingRoom => LivingDay(),
            _ => AtticDay(),
        };
        return night ? Night(p) : p;
    }

    private static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : throw new FormatException(html);

    private static RoomPalette KitchenDay() => new()
    {
        room = Kitchen,
        // Mint walls, cream cupboards, terracotta floor: bright and bouncy.
        wall = Hex("#BFE3D4"), wallAccent = Hex("#F4F1E6"), trim = Hex("#FFFFFF"),
        floor = Hex("#E0A887"), floorAccent = Hex("#C98C6C"),
        wood = Hex("#E2B27A"), woodDark = Hex("#9C6A43"), paint = Hex("#FFF6E0"), paintAccent = Hex("#F2C14E"),
        fabric = Hex("#E85D5D"), fabricAccent = Hex("#FFFFFF"),
        metal = Hex("#C9D1D9"), ceramic = Hex("#FFFFFF"), glass = new Color(0.75f, 0.9f, 1f, 0.35f),
        plant = Hex("#5BAA4A"), accentA = Hex("#E85D5D"), accentB = Hex("#F2C14E"), accentC = Hex("#4A90C8"),
        skyTop = Hex("#6FC3F2"), skyBottom = Hex("#D9F2FF"), skyGlow = Hex("#FFF7C2"),
        shade = Hex("#FFF1C9"), lampLight = Hex("#FFD9A0"), lampIntensity = 1.4f, lampRange = 11f,
        ambient = new Color(0.55f, 0.55f, 0.52f), background = Hex("#BFE3D4"), sunColor = Hex("#FFF1D6"), sunIntensity = 0.85f,
        sunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, -0.55f)),
    };

    private static RoomPalette LivingDay() => new()
    {
        room = LivingRoom,
        // Dusty rose wallpaper, walnut, teal sofa, honey floor boards: mellow.
        wall = Hex("#E9C9C1"), wallAccent = Hex("#DDB3AA"), trim = Hex("#F7EDE4"),
        floor = Hex("#C8935A"), floorAccent = Hex("#B17E48"),
        wood = Hex("#8B5A3C"), woodDark = Hex("#5E3B27"), paint = Hex("#F7EDE4"), paintAccent = Hex("#E0A458"),
        fabric = Hex("#2F8F8A"), fabricAccent = Hex("#F2B84B"),
        metal = Hex("#B8B2A7"), ceramic = Hex("#F5EFE6"), glass = new Color(0.8f, 0.9f, 1f, 0.3f),
        plant = Hex("#4E9A57"), accentA = Hex("#D9534F"), accentB = Hex("#F2B84B"), accentC = Hex("#5B7DB1"),
        skyTop = Hex("#7EC8F0"), skyBottom = Hex("#FCE7C8"), skyGlow = Hex("#FFF4C4"),
        shade = Hex("#FBE3B0"), lampLight = Hex("#FFC982"), lampIntensity = 1.6f, lampRange = 12f,
        ambient = new Color(0.52f, 0.48f, 0.46f), background = Hex("#E9C9C1"), sunColor = Hex("#FFE3BD"), sunIntensity = 0.85f,
        sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f)),
    };

    private static RoomPalette AtticDay() => new()
    {
        room = Attic,
        // Old timber, dusty lilac plaster, brass and faded leather: mysterious even by day.
        wall = Hex("#BDAEC2"), wallAccent = Hex("#A594AA"), trim = Hex("#D8CBB8"),
        floor = Hex("#9C7450"), floorAccent = Hex("#86613F"),
        wood = Hex("#8A623F"), woodDark = Hex("#5A3D27"), paint = Hex("#C9B79C"), paintAccent = Hex("#7C9A8E"),
        fabric = Hex("#7B4B6B"), fabricAccent = Hex("#D9B26A"),
        metal = Hex("#C9A45C"), ceramic = Hex("#E8DFCF"), glass = new Color(0.55f, 0.8f, 0.6f, 0.45f),
        plant = Hex("#6C8F4E"), accentA = Hex("#B8574A"), accentB = Hex("#D9B26A"), accentC = Hex("#5F7FA8"),
        skyTop = Hex("#8FB8DE"), skyBottom = Hex("#F3DDB8"), skyGlow = Hex("#FFF0C0"),
        shade = Hex("#FFE7A8"), lampLight = Hex("#FFC46B"), lampIntensity = 1.9f, lampRange = 13f,
        ambient = new Color(0.46f, 0.42f, 0.44f), background = Hex("#6E5A52"), sunColor = Hex("#FFE2B0"), sunIntensity = 0.9f,
        sunDirection = Vector3.Normalize(new Vector3(0.5f, -0.9f, -0.4f)),
    };

    // Moonlight: surfaces lose most of their light and drift toward blue; lamps keep their warmth.
    private static RoomPalette Night(RoomPalette d)
    {
        Color N(Color c) => new(c.r * 0.36f + 0.015f, c.g * 0.38f + 0.02f, c.b * 0.5f + 0.05f, c.a);
        var n = (RoomPalette)d.MemberwiseClone();
        n.night = true;
        n.wall = N(d.wall); n.wallAccent = N(d.wallAccent); n.trim = N(d.trim); n.floor = N(d.floor); n.floorAccent = N(d.floorAccent);
        n.wood = N(d.wood); n.woodDark = N(d.woodDark); n.paint = N(d.paint); n.paintAccent = N(d.paintAccent);
        n.fabric = N(d.fabric); n.fabricAccent = N(d.fabricAccent); n.metal = N(d.metal); n.ceramic = N(d.ceramic);
        n.plant = N(d.plant); n.accentA = N(d.accentA); n.accentB = N(d.accentB); n.accentC = N(d.accentC);
        n.glass = new Color(d.glass.r * 0.5f, d.glass.g * 0.6f, d.glass.b * 0.8f, d.glass.a);
        n.skyTop = Hex("#0B1330"); n.skyBottom = Hex("#23315E"); n.skyGlow = Hex("#F4F1D8");
        n.ambient = new Color(0.2f, 0.21f, 0.32f);
        n.background = N(N(d.wall));
        n.sunColor = Hex("#8DA2D9"); n.sunIntensity = 0.35f;
        n.sunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.8f, -0.6f));
        return n;
    }
}
