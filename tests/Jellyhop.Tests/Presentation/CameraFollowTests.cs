/*
 * Runs the camera and light followers in a headless game and compares where they end up with
 * hand-worked positions. Most tests go through Level, which enters a level and pins the jelly,
 * then place the jelly themselves and advance the clock. LongFrame jumps straight to a target,
 * while g.Step advances by ordinary short frames to show easing. The game state decides the
 * framing, so the order of StartGame, PauseGame, LevelEnd and the death event matters.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.Presentation;

public sealed class CameraFollowTests
{
    /// <summary>One frame long enough that every clamped rate reaches its target.</summary>
    private static void LongFrame(GameHost g)
    {
        // The cap has to exceed the one-second frame, or the frame would be cut short and the
        // camera would stop before its target.
        Time.maximumDeltaTime = 2f;
        g.host.runtime.Frame(1f);
    }

    private static (CameraController cc, Camera cam, Transform jelly) Level(GameHost g)
    {
        var gm = g.ToLevel();
        // Held still, as a prop holds it, so the framing can be read against a jelly the test places.
        gm.playerController!.isNotMoving = true;
        var cc = CameraController.Instance!;
        return (cc, cc.GetComponent<Camera>()!, gm.player!.transform);
    }

    [Fact]
    public void Waiting_frames_the_jelly_from_further_back_and_a_long_frame_lands_on_the_target()
    {
        using var g = new GameHost();
        var (cc, cam, jelly) = Level(g);
        var d = cc.m_DefaultCameraPosition;
        Assert.Equal(MainScene.CameraPosition, d);
        float fov = cam.fieldOfView;
        LongFrame(g);
        var j = jelly.position;
        // Only x comes from the jelly; height and depth come from the default position, with z
        // moved by 5 while waiting.
        Assert.Equal(new Vector3(j.X, d.Y, d.Z + 5f), cc.newPos);
        AssertClose(cc.newPos, cc.transform.position);
        // The camera aims 0.45 above the jelly's origin, which is why the jelly shows a little
        // below the middle.
        AssertClose(new Vector3(j.X, j.Y + 0.45f, j.Z), cc.m_LookAtTarget);
        Assert.Equal(fov, cam.fieldOfView);
        // The jelly sits in view, a little below the middle, with the path ahead to its right.
        var v = cam.WorldToViewportPoint(j);
        Assert.InRange(v.X, 0.45f, 0.55f);
        Assert.InRange(v.Y, 0.3f, 0.6f);
        // A point 8 units further along the path must fall in the right part of the view and still
        // be on screen.
        Assert.InRange(cam.WorldToViewportPoint(j + new Vector3(8f, -0.5f, 0f)).X, 0.55f, 1f);
    }

    [Fact]
    public void Each_state_has_its_framing_and_field_of_view()
    {
        using var g = new GameHost();
        var (cc, cam, jelly) = Level(g);
        var gm = GameHost.GM;
        var d = cc.m_DefaultCameraPosition;
        float fov = cc.fovBackup;

        gm.StartGame();
        jelly.position = new Vector3(10f, 0.55f, 0f);
        LongFrame(g);
        AssertClose(new Vector3(10f - MainScene.CameraOffset.X, d.Y, d.Z), cc.transform.position);
        Assert.Equal(fov, cam.fieldOfView, 3);

        // Set before the death is raised, because the framing of a death is chosen with it. The
        // camera then goes level with the jelly at x 10, rises to height 5 and zooms to 15.
        gm.checkPointSaved = true;
        JellyController.RaisePlayerDied();
        LongFrame(g);
        AssertClose(new Vector3(10f, 5f, d.Z), cc.transform.position);
        Assert.Equal(15f, cam.fieldOfView, 3);

        // Game over after the revive offer keeps the last target and keeps zooming.
        var held = cc.newPos;
        gm.GameOver();
        // Moving the jelly after game over exposes a camera that still follows: its target would
        // leave x 10.
        jelly.position = new Vector3(30f, 0.55f, 0f);
        LongFrame(g);
        Assert.Equal(held, cc.newPos);
        Assert.Equal(15f, cam.fieldOfView, 3);
    }

    [Fact]
    public void Winning_drifts_out_along_z_and_zooms_to_twenty()
    {
        using var g = new GameHost();
        var (cc, cam, jelly) = Level(g);
        var gm = GameHost.GM;
        gm.StartGame();
        gm.LevelEnd();
        var d = cc.m_DefaultCameraPosition;
        LongFrame(g);
        // Combines the sideways offset used in play with the z shift of 5 used while waiting.
        AssertClose(new Vector3(jelly.position.X - MainScene.CameraOffset.X, d.Y, d.Z + 5f), cc.transform.position);
        Assert.Equal(20f, cam.fieldOfView, 3);
    }

    [Fact]
    public void Short_frames_ease_and_pausing_holds_the_camera_where_it_is()
    {
        using var g = new GameHost();
        var (cc, cam, jelly) = Level(g);
        var gm = GameHost.GM;
        gm.StartGame();
        jelly.position = new Vector3(6f, 0.55f, 0f);
        // Started wider than the play value, so one step must narrow it without reaching the
        // target.
        cam.fieldOfView = 50f;
        g.Step();
        float x1 = cc.transform.position.X;
        // The follow target for a jelly at 6 is 8.5. The margins of 0.01 rule out both a camera
        // that stayed put and one that snapped there.
        Assert.InRange(x1, 0.01f, 8.5f - 0.01f);
        Assert.InRange(cam.fieldOfView, MainScene.CameraFieldOfView, 49.99f);

        // A pause stops the clock: the view stands still with the run, and moves on with it.
        gm.PauseGame();
        float fov = cam.fieldOfView;
        var held = cc.transform.position;
        g.Step(5);
        Assert.Equal(held, cc.transform.position);
        Assert.Equal(fov, cam.fieldOfView);
        gm.ResumeGame();
        g.Step(5);
        Assert.True(cc.transform.position.X > x1);
    }

    [Fact]
    public void Without_a_target_the_camera_does_nothing_at_all()
    {
        using var g = new GameHost();
        var (cc, cam, _) = Level(g);
        // Cleared before play starts; the odd field of view of 70 below would drift toward the
        // play value if the camera still did any work.
        cc.m_LookAtTransform = null;
        GameHost.GM.StartGame();
        cam.fieldOfView = 70f;
        var at = cc.transform.position;
        LongFrame(g);
        Assert.Equal((at, 70f), (cc.transform.position, cam.fieldOfView));
    }

    [Fact]
    public void The_follow_light_tracks_the_jelly_along_x_once_play_starts()
    {
        using var g = new GameHost();
        var (_, _, jelly) = Level(g);
        var light = EngineObject.FindObjectOfType<LightFollow>()!;
        var start = light.transform.position;
        jelly.position = new Vector3(4f, 0.55f, 0f);
        g.Step();
        // The jelly has already moved to 4, yet the light waits for StartGame.
        Assert.Equal(start, light.transform.position);
        GameHost.GM.StartGame();
        g.Step();
        // Only x is replaced; the light keeps its own height and depth.
        Assert.Equal(start with { X = 4f }, light.transform.position);
    }

    [Fact]
    public void The_test_follow_camera_moves_a_fixed_fraction_per_physics_step()
    {
        using var g = new GameHost(boot: false);
        var target = new GameObject("Target").transform;
        target.position = new Vector3(8f, 0f, 0f);
        var follow = new GameObject("Cam").AddComponent<TestCameraFollow>();
        follow.target = target;
        follow.offset = new Vector3(0f, 0f, 8f);
        g.Step();    // Start
        // Read after the Start step, so the expected move covers exactly one physics step.
        var before = follow.transform.position;
        g.Step();    // one fixed step at 60 fps
        // The goal is target plus offset, (8, 0, 8), and a step covers an eighth of the way there:
        // from the origin it would reach (1, 0, 1).
        AssertClose(Vector3.Lerp(before, new Vector3(8f, 0f, 8f), 0.125f), follow.transform.position);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
}
