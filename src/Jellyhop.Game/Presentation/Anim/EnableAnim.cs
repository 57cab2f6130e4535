using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Sets a piece moving when the jelly reaches it: a bump starts its cycle and plays its tween, passing into its
/// volume starts the cycle and readies the tween. With <see cref="autoDisableMovement"/> everything stops again
/// two seconds after any contact, the jelly's or not.
/// </summary>
public sealed class EnableAnim : Behaviour
{
    public Cycle? animCycle;
    public TweenAnimation? anim;
    public bool autoDisableMovement;

    // Made with the component, so the first use in play allocates nothing.
    private readonly Action _disable;

    public EnableAnim() => _disable = DisableAnim;

    public override void OnCollisionEnter(Collision collision)
    {
        if (PropInteractions.IsJelly(collision.gameObject))
        {
            if (animCycle != null) animCycle.enabled = true;
            if (anim != null)
            {
                anim.enabled = true;
                anim.Play();
            }
        }
        ScheduleStop();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (PropInteractions.IsJelly(other.gameObject))
        {
            if (animCycle != null) animCycle.enabled = true;
            if (anim != null) anim.enabled = true;
        }
        ScheduleStop();
    }

    private void ScheduleStop()
    {
        if (autoDisableMovement) Invoke(_disable, 2f);
    }

    public void DisableAnim()
    {
        if (animCycle != null) animCycle.enabled = false;
        if (anim == null) return;
        anim.Rewind();
        anim.enabled = false;
    }
}
