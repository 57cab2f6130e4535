using System.Numerics;

namespace Jellyhop.Engine;

// The physics world's bookkeeping of bodies: a body is followed by reference until the sweep removes it
// (a body without a rigidbody is static), and contacts test the destroyed flag where it matters.
#pragma warning disable JH0001

// Drawing between steps. The physics runs at its fixed step whatever the frame rate; a body marked to interpolate is
// drawn at the pose between its last two steps that the clock has reached, and put back where the physics left it
// before the next frame's code runs.
internal sealed partial class PhysicsWorld
{
    private void KeepPosesBeforeStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.rb is not { interpolate: true } || b.removed || b.parked) continue;
            b.prevPosition = b.jb.Position;
            b.prevRotation = ToQuaternion(b.jb.Orientation);
        }
    }

    private void KeepPosesAfterStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.rb is not { interpolate: true } || b.removed || b.parked) { b.hasStepPoses = false; continue; }
            b.stepPosition = b.jb.Position;
            b.stepRotation = ToQuaternion(b.jb.Orientation);
            b.hasStepPoses = true;
        }
    }

    /// <summary>How far the clock is into the next step, 0..1.</summary>
    internal float InBetween()
    {
        var c = _runtime.clock;
        return c.fixedDeltaTime > 0f ? Math.Clamp(c.accumulator / c.fixedDeltaTime, 0f, 1f) : 1f;
    }

    private void ShowInBetweenPoses()
    {
        float a = InBetween();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.hasStepPoses || b.removed || b.parked || b.rb is not { interpolate: true }) continue;
            var t = b.root;
            // Moved by code since the step (a revive, a teleport): that is where it is, with nothing to draw between.
            if (t.worldVersion != b.seenVersion || t.position != b.stepPosition) { b.hasStepPoses = false; continue; }
            Vector3 p = Vector3.Lerp(b.prevPosition, b.stepPosition, a);
            Quaternion q = Quaternion.Slerp(b.prevRotation, b.stepRotation, a);
            if (p == b.stepPosition && q == b.stepRotation) continue;
            t.rotation = q;
            t.position = p;
            b.applied = true;
            b.appliedVersion = t.worldVersion;
        }
    }

    private void RestoreStepPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.applied) continue;
            b.applied = false;
            if (b.removed || b.parked) continue;
            var t = b.root;
            // Someone moved it after we did: theirs stands, and the next step takes it from there.
            if (t.worldVersion != b.appliedVersion) continue;
            t.rotation = b.stepRotation;
            t.position = b.stepPosition;
            MarkSeen(b);
        }
    }
}
