using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Jellyhop.Engine;

// The physics world's bookkeeping of bodies: a body is followed by reference until the sweep removes it
// (a body without a rigidbody is static), and contacts test the destroyed flag where it matters.
#pragma warning disable JH0001

internal sealed partial class PhysicsWorld
{
    internal bool hitTriggers;

    /// <summary>Number of physics steps taken by this world.</summary>
    internal int stepCount;

    public void FixedStep(float dt)
    {
        Flush();
        SyncFromTransforms(dt);
        Prime();
        KeepPosesBeforeStep();
        world.Step(dt, false);
        SettleStatics();
        stepCount++;
        WriteBack();
        KeepPosesAfterStep();
        FindPairs();
        DispatchEvents();
        Flush();
    }

    /// <summary>Brings every body in line with transforms moved or scaled by code since the last step.</summary>
    internal void SyncFromTransforms(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.removed || b.parked) continue;
            if (b.rb is null)
            {
                // Static geometry: its one collider's transform is the body's root.
                if (b.root.worldVersion != b.seenVersion) RefreshCollider(b, b.colliders[0], force: false);
                continue;
            }

            var t = b.root;
            var jb = b.jb;
            if (t.worldVersion != b.seenVersion)
            {
                var p = t.position;
                var q = t.rotation;
                if (p != b.seenPosition) jb.Position = p;
                if (q != b.seenRotation) jb.Orientation = ToJ(q);
                b.seenPosition = p;
                b.seenRotation = q;
                b.seenVersion = t.worldVersion;
            }
            var cs = b.colliders;
            for (int k = 0; k < cs.Count; k++)
                if (cs[k].transform.worldVersion != cs[k].seenVersion) RefreshCollider(b, cs[k], force: false);

            var rb = b.rb!;
            if (rb.isKinematic)
            {
                if (b.hasMoveTarget)
                {
                    jb.Velocity = (b.moveTarget - (Vector3)jb.Position) / dt;
                    b.hasMoveTarget = false;
                    b.clearVelocityAfterStep = true;
                }
                if (b.hasRotateTarget)
                {
                    var dq = b.rotateTarget * Quaternion.Conjugate(ToQuaternion(jb.Orientation));
                    if (dq.W < 0f) dq = -dq;
                    float s = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
                    if (s > 1e-7f)
                    {
                        float angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
                        jb.AngularVelocity = new Vector3(dq.X, dq.Y, dq.Z) * (angle / (s * dt));
                    }
                    b.hasRotateTarget = false;
                    b.clearVelocityAfterStep = true;
                }
                if (b.clearVelocityAfterStep) jb.SetActivationState(true);
            }
            else if ((rb.drag > 0f || rb.angularDrag > 0f) && jb.IsActive)
            {
                if (rb.drag > 0f) jb.Velocity = (Vector3)jb.Velocity * (1f / (1f + rb.drag * dt));
                if (rb.angularDrag > 0f) jb.AngularVelocity = (Vector3)jb.AngularVelocity * (1f / (1f + rb.angularDrag * dt));
            }
        }
    }

    /// <summary>Re-reads a collider's scale and placement; <paramref name="force"/> after its size or centre was set.</summary>
    private void RefreshCollider(PhysicsBody b, Collider c, bool force)
    {
        var prim = c.primitive!;
        var scale = c.AbsScale;
        bool resized = force || scale != c.seenScale;
        if (resized)
        {
            c.Resize(prim, scale);
            c.seenScale = scale;
        }
        var jb = b.jb;
        if (b.IsStatic)
        {
            JVector p = c.WorldCenter;
            var q = ToJ(c.WorldShapeRotation);
            var jq = jb.Orientation;
            if (q.X != jq.X || q.Y != jq.Y || q.Z != jq.Z || q.W != jq.W) jb.Orientation = q;
            // Setting the position also refreshes the broad phase box after a resize.
            if (resized || p != jb.Position) jb.Position = p;
        }
        else
        {
            if (c.shape is OffsetPart op)
            {
                Placement(b, c, out var off, out var rot);
                if (op.Translation != off) op.Translation = off;
                var cur = op.Transformation;
                if (!MatrixEquals(cur, rot)) op.Transformation = rot;
            }
            if (resized)
            {
                if (!b.rb!.isKinematic) jb.SetMassInertia(b.rb.mass);
                jb.SetActivationState(true);
            }
        }
        if (resized)
        {
            // Saved contact points remember the old surface and would hold a shrunken body where it was.
            jb.ClearContactCache();
            b.resizedStep = stepCount;
        }
        c.seenVersion = c.transform.worldVersion;
        if (b.IsStatic) b.seenVersion = c.seenVersion;
    }

    private static bool MatrixEquals(in JMatrix a, in JMatrix b) =>
        a.M11 == b.M11 && a.M12 == b.M12 && a.M13 == b.M13 &&
        a.M21 == b.M21 && a.M22 == b.M22 && a.M23 == b.M23 &&
        a.M31 == b.M31 && a.M32 == b.M32 && a.M33 == b.M33;

    /// <summary>Writes each moving body's pose to its transform.</summary>
    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var rb = b.rb;
            if (rb is null || b.removed || b.parked) continue;
            var jb = b.jb;
            // A sleeping body nobody touched has nothing to write.
            if (!jb.IsActive && !b.clearVelocityAfterStep && b.root.worldVersion == b.seenVersion) continue;
            // A kinematic body goes where code puts it. Unless a MovePosition carried it through this step, its
            // transform is the truth: one hung under a moving body has just been moved with it by the write-back
            // above, and writing its own (older) pose now would tear it off its parent.
            if (rb.isKinematic && !b.clearVelocityAfterStep) continue;
            if (b.clearVelocityAfterStep)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                b.clearVelocityAfterStep = false;
            }
            var locks = rb.constraints & RigidbodyConstraints.FreezeRotation;
            if (locks != 0)
            {
                // The solver leaves rounding dust on locked axes; a locked axis turns not at all.
                Vector3 w = jb.AngularVelocity;
                if ((locks & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
                if ((locks & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
                if ((locks & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
                if (w != (Vector3)jb.AngularVelocity) jb.AngularVelocity = w;
            }
            Vector3 p = jb.Position;
            var q = ToQuaternion(jb.Orientation);
            if (p == b.seenPosition && q == b.seenRotation && b.root.worldVersion == b.seenVersion) continue;
            var t = b.root;
            t.rotation = q;
            t.position = p;
            MarkSeen(b);
        }
    }
}
