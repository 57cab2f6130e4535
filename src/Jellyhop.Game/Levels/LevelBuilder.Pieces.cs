using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Game.Levels;

// One builder per piece kind. Volumes are the piece's full size; solid pieces scale a unit box so that a path
// piece's transform sits at its centre, which is what the jelly's contact reading aims its ray at.
public static partial class LevelBuilder
{
    private static void BuildPath(Transform root, LevelPiece p)
    {
        var go = Place(root, p, "Path", "PlayerPath", LevelLayers.PlayerPath);
        go.isStatic = true;
        go.transform.localScale = p.size;
        Box(go, Vector3.One, trigger: false);
        LevelLooks.Path(go, p.size, p.position.Y);
    }

    private static void BuildGap(Transform root, LevelPiece p)
    {
        // The pit's bottom: deadly whatever falls into it.
        var go = Place(root, p, "Gap", "Ground");
        Box(go, p.size, trigger: true);
    }

    private static void BuildFloor(Transform root, float minX, float maxX, float floorY)
    {
        float length = maxX - minX + 40f, mid = (minX + maxX) * 0.5f;
        var floor = Child(root, "Floor", new Vector3(mid, floorY - 0.5f, 0f), "Ground");
        floor.isStatic = true;
        floor.transform.localScale = new Vector3(length, 1f, 16f);
        Box(floor, Vector3.One, trigger: false);
        // The floor is drawn by the room dressing.

        var plane = Child(root, "DeathPlane", new Vector3(mid, floorY - LevelKit.DeathPlaneDrop, 0f), "DeathPlane");
        Box(plane, new Vector3(length + 40f, 2f, 60f), trigger: true);
    }

    private static void BuildObstacle(Transform root, LevelPiece p)
    {
        bool trigger = p.Trigger ?? false;
        // A passable obstacle volume stays off the "Obstacle" layer: the forward probe would stop the jelly at it.
        var go = Place(root, p, "Obstacle", "Obstacle", trigger ? null : LevelLayers.Obstacle);
        if (trigger)
        {
            Box(go, p.size, trigger: true);
            LevelLooks.Piece(go, PieceLook.ObstacleVolume, p.size);
        }
        else
        {
            go.transform.localScale = p.size;
            Box(go, Vector3.One, trigger: false);
            LevelLooks.Piece(go, PieceLook.Obstacle, p.size);
        }
    }

    private static void BuildHazard(Transform root, LevelPiece p)
    {
        var (tag, solidByDefault, look) = p.Type switch
        {
            "cutter" => ("Cutter", false, PieceLook.Cutter),
            "cactus" => ("Cactus", true, PieceLook.Cactus),
            "burner" => ("GasBurner", false, PieceLook.Burner),
            _ => ("Death", false, PieceLook.DeathVolume),
        };
        bool trigger = p.Trigger ?? !solidByDefault;
        var go = Place(root, p, p.Type switch { "cutter" => "Cutter", "cactus" => "Cactus", "burner" => "Burner", _ => "Death" }, tag);
        Box(go, p.size, trigger);
        LevelLooks.Piece(go, look, p.size);
        if (tag == "Cutter")
        {
            // The blobs of a sliced jelly burst at the jelly's own height above the path, not at the cutter's top.
            var point = Child(go.transform, "SplashPoint", new Vector3(0f, LevelKit.PathTop + LevelKit.JellyRadius - p.position.Y, 0f));
            go.AddComponent<CutterSplashPoint>().splashpoint = point.transform;
        }
    }

    private static void BuildJar(Transform root, LevelPiece p)
    {
        // A cup standing on the path: walls the jelly must jump over, a floor it lands on, and a tall volume
        // inside that catches it (and centres it) however it comes in.
        var jar = Place(root, p, "Jar");
        var anim = jar.AddComponent<JellyAnim>();
        int layer = LayerMask.NameToLayer(LevelLayers.Reformation);
        var s = p.size;
        float t = LevelKit.JarWallThickness, bottom = -s.Y * 0.5f;

        void Wall(string name, Vector3 centre, Vector3 size)
        {
            var w = Child(jar.transform, name, centre, "Jar", layer);
            w.transform.localScale = size;
            Box(w, Vector3.One, trigger: false);
        }
        Wall("Floor", new Vector3(0f, bottom + t * 0.5f, 0f), new Vector3(s.X, t, s.Z));
        Wall("NearWall", new Vector3(-(s.X - t) * 0.5f, 0f, 0f), new Vector3(t, s.Y, s.Z));
        Wall("FarWall", new Vector3((s.X - t) * 0.5f, 0f, 0f), new Vector3(t, s.Y, s.Z));
        Wall("BackWall", new Vector3(0f, 0f, -(s.Z - t) * 0.5f), new Vector3(s.X, s.Y, t));
        Wall("FrontWall", new Vector3(0f, 0f, (s.Z - t) * 0.5f), new Vector3(s.X, s.Y, t));

        float catchHeight = s.Y + 3f;
        var restore = Child(jar.transform, "RestorePoint", new Vector3(0f, bottom + catchHeight * 0.5f, 0f), "RestorePoint");
        Box(restore, new Vector3(s.X - 2f * t, catchHeight, s.Z - 2f * t), trigger: true);

        // The glass is drawn whole on the jar; its walls are bodies only.
        LevelLooks.Piece(jar, PieceLook.Jar, s);
        var liquid = Child(jar.transform, "Liquid", new Vector3(0f, bottom + t, 0f));
        var fill = Child(liquid.transform, "Fill", new Vector3(0f, s.Y * 0.35f, 0f));
        LevelLooks.Piece(fill, PieceLook.JarFill, new Vector3(s.X - 2f * t - 0.02f, s.Y * 0.7f, s.Z - 2f * t - 0.02f));
        anim.jellyLiquid = liquid;
        anim.jellyParticle = LevelLooks.Particles(jar.transform, "Bubbles", new Vector3(0f, 0f, 0f), new Color(0.6f, 1f, 0.7f), active: true);
    }

    private static void BuildCheckpoint(Transform root, LevelPiece p)
    {
        var go = Place(root, p, "Checkpoint", "Revive");
        Box(go, p.size, trigger: true);
        go.AddComponent<CheckRevivePoint>();
        var flag = Child(go.transform, "Flag", new Vector3(0f, LevelKit.PathTop - p.position.Y + 0.9f, -0.8f));
        LevelLooks.Piece(flag, PieceLook.Checkpoint, new Vector3(0.08f, 1.8f, 0.08f));
    }

    private static void BuildCollectable(Transform root, LevelPiece p)
    {
        var go = Place(root, p, p.Type switch { "coin" => "Coin", "diamond" => "Diamond", _ => "JarPickup" }, "Collectable");
        Box(go, p.size, trigger: true);
        var c = go.AddComponent<Collectable>();
        c.collectableType = p.Type switch { "coin" => CollectableType.COIN, "diamond" => CollectableType.DIAMOND, _ => CollectableType.JAR };
        c.collectAmount = p.Amount ?? 1;
        var look = c.collectableType switch
        {
            CollectableType.COIN => PieceLook.Coin,
            CollectableType.DIAMOND => PieceLook.Diamond,
            _ => PieceLook.JarPickup,
        };
        LevelLooks.Piece(go, look, p.size * 0.8f);
    }

    private static void BuildPowerup(Transform root, LevelPiece p)
    {
        var tag = p.Type switch
        {
            "speed" => "SpeedIncrease",
            "shield" => "Shield",
            "magnet" => "Magnet",
            "lights" => "LightPowerUp",
            "multijump" => "Multijump",
            _ => "UnlimitedJump",
        };
        // The pickup and its burst wear the colour of the powerup's icon.
        var color = GamePictures.PowerupColor(p.Type ?? "unlimited");
        var go = Place(root, p, tag, tag);
        Box(go, p.size, trigger: true);
        var vfx = go.AddComponent<PowerupPickupVFX>();
        vfx.powerupVFX = LevelLooks.Particles(go.transform, "PickupBurst", Vector3.Zero, color, active: false);
        LevelLooks.Piece(go, PieceLook.Powerup, p.size * 0.8f, p.Type);
    }

    private static void BuildLaunchPad(Transform root, LevelPiece p)
    {
        var go = Place(root, p, "LaunchPad");
        go.transform.localScale = p.size;
        Box(go, Vector3.One, trigger: false);
        go.AddComponent<ForceJump>();
        LevelLooks.Piece(go, PieceLook.LaunchPad, p.size);
    }

    private static void BuildLock(Transform root, LevelPiece p)
    {
        var go = Place(root, p, "Lock");
        Box(go, p.size, trigger: true);
        go.AddComponent<LockControl>().willReduceHealth = p.WillReduceHealth ?? true;
        LevelLooks.Piece(go, PieceLook.Lock, p.size);
    }

    private static void BuildRoller(Transform root, LevelPiece p)
    {
        // The piece is the volume that sets it going; the roller waits one travel back along the path and rolls
        // by the travel over the piece's duration.
        var go = Place(root, p, "Roller");
        Box(go, p.size, trigger: true);
        var manage = go.AddComponent<ManageRollAnim>();
        float duration = p.Duration ?? 10f;
        var travel = LevelPiece.ToVector(p.Travel!);
        var startLocal = new Vector3(-travel.X, LevelKit.PathTop + LevelKit.RollerRadius - p.position.Y, -travel.Z);
        var mover = Child(go.transform, "Mover", startLocal);
        var roller = Child(mover.transform, "RollingPin", Vector3.Zero, "Death");
        var body = roller.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var ball = roller.AddComponent<SphereCollider>();
        ball.radius = LevelKit.RollerRadius;
        roller.AddComponent<StopMoving>().rollAnim = manage;
        LevelLooks.Piece(roller, PieceLook.Roller, new Vector3(0.9f, 0.9f, 1.6f));

        manage.animDuration = duration;
        manage.animMover = LevelLooks.MoveAnimation(mover, travel, duration);
        // One turn per circumference travelled, rolling toward -x.
        float turns = travel.Length() / (2f * MathF.PI * LevelKit.RollerRadius);
        manage.animRoll = LevelLooks.SpinAnimation(roller, new Vector3(0f, 0f, MathF.Sign(-travel.X) * 360f * turns), duration);
    }

    private static void BuildBottle(Transform root, LevelPiece p)
    {
        var zoneCentre = new Vector3(p.position.X - LevelKit.BottleLead, p.position.Y - p.size.Y * 0.5f, p.position.Z);
        var go = new GameObject(p.Name ?? "Bottle");
        go.transform.SetParent(root, false);
        go.transform.localPosition = zoneCentre;
        Box(go, p.size, trigger: true);
        var breaker = go.AddComponent<BottleBreaker>();

        var bottle = Child(go.transform, "WholeBottle", p.position - zoneCentre, "Obstacle");
        var body = bottle.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = 0.5f;
        Box(bottle, LevelKit.BottleSize, trigger: false);
        bottle.AddComponent<BreakableBottle>().breaker = breaker;
        LevelLooks.Piece(bottle, PieceLook.Bottle, LevelKit.BottleSize);

        breaker.bottleRB = body;
        breaker.parentObject = go.transform;
        breaker.breakableBottle = LevelTemplates.BrokenBottle;
    }

    private static void BuildProp(Transform root, LevelPiece p)
    {
        if (p.Prop is { } kind)
        {
            BuildRoomProp(root, p, kind);
            return;
        }
        var go = Place(root, p, "Prop");
        go.isStatic = true;
        if (p.Solid ?? false) Box(go, p.size, trigger: false);
        var shape = p.Mesh switch { "sphere" => PrimitiveType.Sphere, "cylinder" => PrimitiveType.Cylinder, "capsule" => PrimitiveType.Capsule, _ => PrimitiveType.Cube };
        LevelLooks.Sized(go, shape, ColorOf(p, new Color(0.8f, 0.8f, 0.8f)), p.size);
    }

    /// <summary>
    /// A room prop the jelly sets going as it passes. The piece's volume is a trigger on the prop: a touch starts
    /// the animation and counts the interaction, and nothing of it can knock or stop the jelly. The vacuum senses
    /// the jelly with its own mouth instead.
    /// </summary>
    private static void BuildRoomProp(Transform root, LevelPiece p, string kind)
    {
        var holder = Place(root, p, LevelLooks.RoomPropName(kind));
        var prop = LevelLooks.RoomProp(holder, kind, p.size);
        if (kind != "vacuum")
        {
            var t = prop.transform;
            float k = t.localScale.X;
            Box(prop, p.size / k, trigger: true, centre: -t.localPosition / k);
        }
        PropAnimations.Attach(prop, LevelLooks.RoomPropAnimation(kind));
    }

    private static void BuildTutorial(Transform root, LevelPiece p)
    {
        var go = Place(root, p, "Tutorial " + p.Lesson);
        Box(go, p.size, trigger: true);
        // The lesson and its hint group make the volume teach.
        Tutorial.Fit(go, p.Lesson!, p.JumpAmount ?? 1);
    }

    private static void BuildLevelEnd(Transform root, SpawnPoint spawn, LevelPiece p)
    {
        var go = Place(root, p, "LevelEnd", "LevelEnd");
        Box(go, p.size, trigger: true);
        var end = go.AddComponent<LevelEnd>();
        end.particles = LevelLooks.Particles(go.transform, "Confetti", Vector3.Zero, new Color(1f, 0.9f, 0.3f), active: false);
        spawn.levelEndLocation = go.transform;
        var arch = Child(go.transform, "Arch", new Vector3(0f, LevelKit.PathTop - p.position.Y + 2f, 0f));
        LevelLooks.Piece(arch, PieceLook.LevelEnd, new Vector3(1f, 4f, LevelKit.PathDepth));
    }

    private static void BuildStart(Transform root, SpawnPoint spawn, LevelPiece p)
    {
        var go = Place(root, p, "SpawnLocation");
        spawn.spawnLocation = go.transform;
        // The start jar around the spawned jelly; its lid swings open when play starts.
        var jar = Child(go.transform, "StartJar", new Vector3(0f, LevelKit.PathTop - p.position.Y, 0f));
        LevelLooks.Piece(Child(jar.transform, "Glass", new Vector3(0f, p.size.Y * 0.5f, -0.01f)), PieceLook.StartJar, p.size);
        var hinge = Child(jar.transform, "LidHinge", new Vector3(-p.size.X * 0.5f, p.size.Y, 0f));
        LevelLooks.Piece(Child(hinge.transform, "Lid", new Vector3(p.size.X * 0.5f, 0.05f, 0f)), PieceLook.StartLid,
            new Vector3(p.size.X * 1.05f, 0.1f, p.size.Z * 1.05f));
        spawn.jarAnimObject = hinge.transform;
    }

    private static Color ColorOf(LevelPiece p, Color fallback) =>
        p.Color is { } text && LevelGeometry.TryParseColor(text, out var c) ? c : fallback;
}
