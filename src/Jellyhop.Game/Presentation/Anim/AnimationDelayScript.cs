using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Repeats an animation with a pause before each round: on its own (a trigger sent to its state controller every
/// <see cref="delay"/> seconds from creation) or on request (<see cref="StartAnimating"/> plays a tween every
/// <see cref="delay"/> seconds). Disabling stops both; only the requested loop comes back when it is enabled again.
/// </summary>
public sealed class AnimationDelayScript : Behaviour
{
    public TweenAnimation? anim;
    public StateAnimator? rac;
    public string transitionName = "";
    /// <summary>Seconds, game time.</summary>
    public float delay;
    public bool isAuto = true;
    public bool shouldAnimate;
    public bool resetPosition;
    public RectTransform? originalPositionHolder;

    public override void Awake()
    {
        if (!isAuto) return;
        rac = GetComponent<StateAnimator>();
        StartCoroutine(TriggerLoop());
    }

    public override void OnEnable()
    {
        if (resetPosition)
        {
            var holder = PropInteractions.Required(originalPositionHolder, this, nameof(originalPositionHolder));
            var own = PropInteractions.Required(GetComponent<RectTransform>(), this, "rectangle of its own");
            own.transform.localPosition = holder.transform.localPosition;
            own.anchoredPosition = holder.anchoredPosition;
        }
        if (shouldAnimate) StartCoroutine(TweenLoop());
    }

    public override void OnDisable() => StopAllCoroutines();

    public void StartAnimating()
    {
        shouldAnimate = true;
        StartCoroutine(TweenLoop());
    }

    public void StopAnimating()
    {
        shouldAnimate = false;
        StopAllCoroutines();
    }

    private IEnumerator TriggerLoop()
    {
        var wait = new WaitForSeconds(delay);
        while (gameObject.activeInHierarchy)
        {
            yield return wait;
            PropInteractions.Required(rac, this, nameof(rac)).SetTrigger(transitionName);
        }
    }

    private IEnumerator TweenLoop()
    {
        var wait = new WaitForSeconds(delay);
        while (gameObject.activeInHierarchy)
        {
            yield return wait;
            PropInteractions.Required(anim, this, nameof(anim)).Play();
        }
    }
}
