using System.Numerics;
using Jitter2.Dynamics;

namespace Jellyhop.Engine;

// The physics world's bookkeeping of bodies: a body is followed by reference until the sweep removes it
// (a body without a rigidbody is static), and contacts test the destroyed flag where it matters.
#pragma warning disable JH0001

/// <summary>
/// One body in the physics world: either a <see cref="Rigidbody"/> with the colliders of its tree, or a single
/// collider without a body (static geometry).
/// </summary>
internal sealed class PhysicsBody
{
    // Order of its pairs' callbacks; a body taken back from its parking place gets a new one, as a new body would.
    public int id;
    public readonly RigidBody jb;
    public readonly Rigidbody? rb;
    public readonly Transform root;
    public readonly List<Collider> colliders = new(1);
    public bool removed;
    /// <summary>Set aside while its object is inactive (<see cref="Rigidbody.keepBodyWhenDisabled"/>): out of reach, out of every step.</summary>
    public bool parked;
    public TimeSpan parkedDeactivationTime;

    // What the transform looked like when we last wrote or read it; a difference means code moved it.
    public int seenVersion = int.MinValue;
    public Vector3 seenPosition;
    public Quaternion seenRotation = Quaternion.Identity;

    // A kinematic MovePosition/MoveRotation is carried out as a velocity over the next step.
    public bool hasMoveTarget, hasRotateTarget, clearVelocityAfterStep;
    public Vector3 moveTarget;
    public Quaternion rotateTarget;

    // Its pose before and after the last step, for drawing in between (Rigidbody.interpolate); applied: the transform
    // shows the in-between pose until the end of the frame, and appliedVersion is the transform as we left it.
    public Vector3 prevPosition, stepPosition;
    public Quaternion prevRotation = Quaternion.Identity, stepRotation = Quaternion.Identity;
    public bool hasStepPoses, applied;
    public int appliedVersion;

    // The physics step in which one of its colliders last changed size (int.MinValue: never).
    public int resizedStep = int.MinValue;

    public PhysicsBody(int id, RigidBody jb, Rigidbody? rb, Transform root)
    {
        this.id = id;
        this.jb = jb;
        this.rb = rb;
        this.root = root;
    }

    public bool IsStatic => rb is null;
}
