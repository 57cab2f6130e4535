using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>One picture of a collect burst: out from the pop point, then into its counter, which takes it.</summary>
public sealed class CollectingEffectItem : Behaviour
{
    public int mode;
    public bool flying;

    private CollectingEffectController? owner;
    private RectTransform? destination;
    private ItemDisplayer? counter;
    private PlaySoundMode sound;
    private Vector2 outTo;
    private Vector3 flightFrom;
    private float clock;
    private bool outward;
    private RectTransform? rect_;

    public RectTransform rect => rect_ ??= GetComponent<RectTransform>()!;

    public void Begin(CollectingEffectController controller, RectTransform target, Vector2 outward, PlaySoundMode soundMode, ExpansionMode expansion)
    {
        owner = controller;
        destination = target;
        counter = target.GetComponent<ItemDisplayer>() ?? target.GetComponentInParent<ItemDisplayer>();
        sound = soundMode;
        outTo = outward;
        clock = 0f;
        this.outward = true;
        flying = true;
        if (sound == PlaySoundMode.Beginning) owner.PlayCollectingSound();
    }

    public override void Update()
    {
        if (!flying || owner is null || destination is null) return;
        clock += Time.unscaledDeltaTime;
        if (outward)
        {
            float k = Math.Clamp(clock / owner.expansionTime, 0f, 1f);
            rect.anchoredPosition = outTo * Easing.Evaluate(Ease.OutCubic, k);
            if (k < 1f) return;
            outward = false;
            clock = 0f;
            flightFrom = transform.position;
            return;
        }
        float f = Math.Clamp(clock / owner.flightTime, 0f, 1f);
        float e = Easing.Evaluate(Ease.InCubic, f);
        transform.position = Vector3.Lerp(flightFrom, destination.transform.position, e);
        // A little smaller as it reaches the counter.
        float s = 1f - 0.35f * e;
        transform.localScale = new Vector3(s, s, 1f);
        if (f < 1f) return;
        flying = false;
        if (sound == PlaySoundMode.End) owner.PlayCollectingSound();
        counter?.AddItem(1);
        owner.Landed(this);
    }
}
