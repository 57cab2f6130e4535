using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Keeps the player's never-ask-again answer about reviews; the win screen asks it before asking for one.</summary>
public sealed class RateUs : Behaviour
{
    public static RateUs? instance;

    static RateUs() => Runtime.RegisterStaticReset(ResetStatics);
    internal static void ResetStatics() => instance = null;

    public override void Awake()
    {
        if (!instance) instance = this;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public bool WillNotShowRateUs() => Prefs.GetInt(PrefKeys.DontShowRateUs, 0) == 1;

    public void DontShowRateUsAnyMore() => Prefs.SetInt(PrefKeys.DontShowRateUs, 1);
}
