using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A shop animation's hooks: play the currency tab's tween, and at the animation's end swap in what follows it.</summary>
public sealed class GenericAnimationScript : Behaviour
{
    public int animEvent;
    public List<GameObject> listOfObjects = new();
    public TweenAnimation? anim;

    public void AnimateCurrencyTab() => anim.AliveOrNull()?.Play();

    public void OnAnimateOver()
    {
        if (animEvent != 0) return;
        for (int i = 0; i < listOfObjects.Count; i++) listOfObjects[i].SetActive(true);
        gameObject.SetActive(false);
    }
}
