using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Game.Levels;

// The room props a level places where the jelly passes: the room's own models, fitted into the piece's volume.
// Each is built afresh rather than stamped, since its parts move on their own (hands, handle, head, screen).
internal static partial class LevelLooks
{
    /// <summary>The object name of a room prop piece when the file gives none.</summary>
    internal static string RoomPropName(string kind) => kind switch
    {
        "clock" => "Clock",
        "lamp" => "Lamp",
        "bulb" => "Bulb",
        "tv" => "TV",
        "vacuum" => "Vacuum",
        _ => "Coffee Machine",
    };

    /// <summary>The animation that makes the prop react (a hanging bulb lights as a lamp does).</summary>
    internal static string RoomPropAnimation(string kind) => kind switch
    {
        "clock" => PropAnimations.Clock,
        "lamp" or "bulb" => PropAnimations.Lamp,
        "tv" => PropAnimations.Tv,
        "vacuum" => PropAnimations.Vacuum,
        _ => PropAnimations.Coffee,
    };

    /// <summary>
    /// The room's <paramref name="kind"/> under <paramref name="piece"/>, scaled as large as fits the piece's volume
    /// of full size <paramref name="size"/>, standing on the volume's bottom and centred along x and z. A vacuum's
    /// mouth, where it holds the jelly, is put on the piece's z instead, so a vacuum on the jelly's line carries it
    /// along that line.
    /// </summary>
    internal static GameObject RoomProp(GameObject piece, string kind, Vector3 size)
    {
        var p = palette;
        var model = kind switch
        {
            "clock" => Props.Clock(p),
            "lamp" => Props.Lamp(p),
            "bulb" => Props.HangingBulb(p),
            "tv" => Props.Tv(p, 3f),
            "vacuum" => Props.Vacuum(p),
            _ => Props.CoffeeMachine(p),
        };
        var b = PropAnimations.LocalBounds(model);
        float k = MathF.Min(size.X / b.size.X, MathF.Min(size.Y / b.size.Y, size.Z / b.size.Z));
        model.transform.SetParent(piece.transform, false);
        model.transform.localScale = new Vector3(k, k, k);
        float z = kind == "vacuum" ? -PropAnimations.VacuumMouth.Z * k : -b.center.Z * k;
        model.transform.localPosition = new Vector3(-b.center.X * k, -size.Y * 0.5f - b.min.Y * k, z);
        return model;
    }
}
