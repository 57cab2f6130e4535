using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Turns a menu picture steadily about its facing axis, 30 degrees a second (rays behind a prize).</summary>
public sealed class rotate_UI : Behaviour
{
    public Vector3 rotationEuler;

    public override void Update()
    {
        rotationEuler.Z += 30f * Time.deltaTime;
        transform.eulerAngles = rotationEuler;
    }
}
