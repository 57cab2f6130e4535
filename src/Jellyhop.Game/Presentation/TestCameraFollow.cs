using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A plain follow camera for test scenes: a fixed fraction per physics step, not scaled by time.</summary>
public sealed class TestCameraFollow : Behaviour
{
    public Transform? target;
    public Vector3 offset;
    public float smoothSpeed = 0.125f;

    public override void FixedUpdate()
    {
        if (!target.IsAlive()) return;
        transform.position = Vector3.Lerp(transform.position, target.position + offset, smoothSpeed);
        transform.LookAt(target.position);
    }
}
