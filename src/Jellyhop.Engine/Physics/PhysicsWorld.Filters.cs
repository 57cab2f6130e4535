using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Jellyhop.Engine;

// The physics world's bookkeeping of bodies: a body is followed by reference until the sweep removes it
// (a body without a rigidbody is static), and contacts test the destroyed flag where it matters.
#pragma warning disable JH0001

internal sealed partial class PhysicsWorld
{
    private readonly TriggerFilter _broadFilter;

    /// <summary>
    /// Sees every pair whose boxes overlap. Triggers never make contacts: their real overlaps are recorded here and
    /// the pair is refused. Pairs with a shape that is waiting to be removed are refused too.
    /// </summary>
    private sealed class TriggerFilter : IBroadPhaseFilter
    {
        private readonly PhysicsWorld _owner;
        public TriggerFilter(PhysicsWorld owner) { _owner = owner; }

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape pa || proxyB is not IColliderShape pb) return false;
            var ca = pa.Owner;
            var cb = pb.Owner;
            if (!ReferenceEquals(ca.shape, proxyA) || !ReferenceEquals(cb.shape, proxyB)) return false;
            var ba = ca.body!;
            var bb = cb.body!;
            if (ba.parked || bb.parked) return false;
            if (!ca.isTrigger && !cb.isTrigger) return true;
            // Geometry that never moves meets nothing; at least one side must be a body.
            if (ba.IsStatic && bb.IsStatic) return false;
            var sa = (RigidBodyShape)proxyA;
            var sb = (RigidBodyShape)proxyB;
            if (Overlaps(sa, sb, sa.RigidBody, sb.RigidBody)) _owner.RecordTrigger(ca, cb);
            return false;
        }
    }

    /// <summary>Surfaces closer than this count as touching (world units).</summary>
    private const float TouchSlop = 0.005f;

    /// <summary>Stands in for <see cref="TriggerFilter"/> on the warm-up world, which has no colliders.</summary>
    private sealed class WarmUpFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => true;
    }

    /// <summary>
    /// Makes sphere-on-box contacts exact. A sphere whose centre is above a box's top face is pushed straight up
    /// from it, even where it touches the box's edge: path pieces are laid end to end, and the edge of the next
    /// piece would otherwise tilt the normal backwards and make a rolling sphere hop at every seam. Elsewhere the
    /// normal is the true one from the box's nearest point.
    /// </summary>
    private sealed class SeamFilter : INarrowPhaseFilter
    {
        private readonly PhysicsWorld? _owner;
        public SeamFilter(PhysicsWorld? owner) { _owner = owner; }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
            ref JVector normal, ref float penetration)
        {
            if (shapeA is SphereShape sa && shapeB is BoxShape ba && shapeA is SpherePart && shapeB is BoxPart)
                Fix(sa, ba, sphereIsA: true, ref pointA, ref pointB, ref normal, ref penetration);
            else if (shapeB is SphereShape sb && shapeA is BoxShape bb && shapeB is SpherePart && shapeA is BoxPart)
                Fix(sb, bb, sphereIsA: false, ref pointA, ref pointB, ref normal, ref penetration);
            if (_owner is not null && penetration > -TouchSlop) _owner.RecordTouch(shapeA, shapeB, pointA, pointB, normal);
            return true;
        }

        private static void Fix(SphereShape sphere, BoxShape box, bool sphereIsA, ref JVector pointA, ref JVector pointB,
            ref JVector normal, ref float penetration)
        {
            var sBody = sphere.RigidBody;
            var bBody = box.RigidBody;
            JVector c = sBody.Position;
            JVector bp = bBody.Position;
            JQuaternion bq = bBody.Orientation;
            float r = sphere.Radius;
            JVector h = box.Size * 0.5f;
            JVector local = JVector.ConjugatedTransform(c - bp, bq);

            JVector onBox, nLocal;
            float depth;
            float outX = MathF.Abs(local.X) - h.X, outZ = MathF.Abs(local.Z) - h.Z;
            if (local.Y > h.Y && outX < 0.5f * r && outZ < 0.5f * r)
            {
                onBox = new JVector(local.X, h.Y, local.Z);
                nLocal = JVector.UnitY;
                depth = h.Y + r - local.Y;
            }
            else
            {
                var q = new JVector(Math.Clamp(local.X, -h.X, h.X), Math.Clamp(local.Y, -h.Y, h.Y), Math.Clamp(local.Z, -h.Z, h.Z));
                var d = local - q;
                float len = d.Length();
                if (len < 1e-6f) return; // centre inside the box: keep the engine's answer
                nLocal = d * (1f / len);
                onBox = q;
                depth = r - len;
            }

            JVector n = JVector.Transform(nLocal, bq);        // from the box toward the sphere
            JVector pBox = bp + JVector.Transform(onBox, bq);
            JVector pSphere = c - n * r;
            if (sphereIsA)
            {
                pointA = pSphere;
                pointB = pBox;
                normal = -n;
            }
            else
            {
                pointA = pBox;
                pointB = pSphere;
                normal = n;
            }
            penetration = depth;
        }
    }
}
