using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The currency-gain animation and sound after a reward or an exchange.</summary>
public sealed class ShopAnimationScript : Behaviour
{
    private static readonly Singleton<ShopAnimationScript> s_instance = new();

    public static ShopAnimationScript? _instance => s_instance.Instance;

    public TweenAnimation? coinBuyAnimation, diamondBuyAnimation, jarBuyAnimation, gameplayJarAwardAnimation;

    /// <summary>The last animation asked for (0 coin, 1 diamond, 2 jar, 3 jar awarded in play), or -1.</summary>
    public int lastAnimated { get; private set; } = -1;

    public override void Awake()
    {
        // Taken on creation rather than at the first frame so a reward in the scene's first frame finds it.
        if (s_instance.Replace(this) is { } previous) Destroy(previous.gameObject);
    }

    public override void OnDestroy() => s_instance.Release(this);

    public void AnimateObject(int ID)
    {
        var sm = SoundManager.Instance;
        switch (ID)
        {
            case 0: Play(coinBuyAnimation, sm.AliveOrNull()?.button); break;
            case 1: Play(diamondBuyAnimation, sm.AliveOrNull()?.button); break;
            case 2: Play(jarBuyAnimation, sm.AliveOrNull()?.jarIncrease); break;
            case 3: Play(gameplayJarAwardAnimation, sm.AliveOrNull()?.jarIncrease); break;
            default: return;
        }
        lastAnimated = ID;
    }

    private static void Play(TweenAnimation? anim, SoundManager.Sound? sound)
    {
        if (anim.IsAlive()) anim.Restart();
        var sm = SoundManager.Instance;
        if (sm.IsAlive() && sound is not null) sm.PlaySound(sound);
    }
}
