using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>On a roller's rolling body: the roller stops and tumbles when the jelly meets it.</summary>
public sealed class StopMoving : Behaviour
{
    public ManageRollAnim? rollAnim;

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other != null && other.CompareTag("Player") && rollAnim.IsAlive()) rollAnim.StopAnim();
    }
}
