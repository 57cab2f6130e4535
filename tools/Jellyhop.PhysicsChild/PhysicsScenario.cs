/*
 * Builds a scene from constants and loop indices, with no clock or random source, so each run gets
 * the same inputs. Bodies join one list, ball first and then crates, and that order sets both the
 * order of the blasts and the order of the output lines. Forces are applied before the step that
 * follows them, and poses are read after the last step.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Jellyhop.Engine;

namespace Jellyhop.PhysicsChild;

/// <summary>
/// A fixed 600-step physics scene: a ball rolling and jumping along abutting path boxes, crates tumbling down on
/// it, and an explosion. Prints the bits of every body's final position, so two runs can be compared exactly.
/// </summary>
public static class PhysicsScenario
{
    public static string Run()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 30; i++)
        {
            var go = new GameObject("path" + i);
            // Boxes 6, 13, 20 and 27 sit 0.3 higher, which puts ledges in the path.
            go.transform.position = new Vector3(i * 2f, (i % 7 == 6) ? 0.3f : 0f, 0);
            go.AddComponent<BoxCollider>().size = new Vector3(2, 1, 3);
        }
        var bodies = new List<Rigidbody>();
        var ballObj = new GameObject("ball");
        ballObj.transform.position = new Vector3(0, 1.2f, 0);
        ballObj.AddComponent<SphereCollider>().radius = 0.5f;
        var ball = ballObj.AddComponent<Rigidbody>();
        bodies.Add(ball);
        for (int i = 0; i < 12; i++)
        {
            var c = new GameObject("crate" + i);
            c.transform.position = new Vector3(4 + i * 3.1f, 3 + (i % 3), (i % 2 == 0) ? 0.6f : -0.6f);
            c.transform.rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, i * 0.1f);
            c.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.3f, 0.5f);
            var rb = c.AddComponent<Rigidbody>();
            rb.mass = 0.5f + i * 0.1f;
            bodies.Add(rb);
        }
        for (int step = 0; step < 600; step++)
        {
            // True at steps 10, 100 and so on up to 550. Setting the velocity replaces the ball's
            // current motion before the impulse is added.
            if (step % 90 == 10) { ball.velocity = new Vector3(0, 5, 0); ball.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse); }
            if (step == 300)
                foreach (var rb in bodies) rb.AddExplosionForce(30f, new Vector3(20, 1, 0), 6f, 0.5f, ForceMode.Impulse);
            host.Step();
        }
        var sb = new StringBuilder();
        foreach (var rb in bodies)
        {
            var p = rb.position;
            var q = rb.rotation;
            sb.Append(rb.name).Append(' ')
              .Append(Bits(p.X)).Append(Bits(p.Y)).Append(Bits(p.Z))
              .Append(Bits(q.X)).Append(Bits(q.Y)).Append(Bits(q.Z)).Append(Bits(q.W)).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Fixed eight-digit hex keeps the joined fields separable and shows a difference in the last
    /// bit.
    /// </summary>
    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
}
