using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Keeps the player's never-ask-again answer about reviews; the win screen asks it before asking for one.</summary>
public sealed class RateUs : Behaviour
{
    private static readonly Singleton<RateUs> s_instance = new();

    [ReturnsAliveOrNull]

    public static RateUs? instance => s_instance.Instance;

    public override void Awake() => s_instance.Claim(this);

    public override void OnDestroy() => s_instance.Release(this);

    public bool WillNotShowRateUs() => Prefs.GetInt(PrefKeys.DontShowRateUs, 0) == 1;

    public void DontShowRateUsAnyMore() => Prefs.SetInt(PrefKeys.DontShowRateUs, 1);
}
