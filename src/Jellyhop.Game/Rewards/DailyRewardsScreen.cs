using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The daily rewards screen's spin button: a due reward is claimed (starting the next period) as the wheel turns;
/// a held spin, bought or claimed, is what the button spends.
/// </summary>
public sealed class DailyRewardsScreen : Behaviour
{
    public DailyReward? daily;
    public SpinWheel? wheel;

    public void OnSpin()
    {
        if (!wheel.IsAlive() || wheel.spinning) return;
        // Only a held spin turns the wheel; a press while the button is catching up with the store does nothing.
        if (Prefs.GetInt(PrefKeys.SpinCount, 0) != 1) return;
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
        if (daily.IsAlive() && daily.rewardDue) daily.rewardClicked();
        wheel.Spin();
        if (wheel.spinButton.IsAlive()) wheel.spinButton.interactable = false;
    }

    public override void Update()
    {
        // The button wakes again when the wheel has stopped and a spin is held.
        if (!wheel.IsAlive() || wheel.spinning || !wheel.spinButton || wheel.spinButton!.interactable) return;
        if (Prefs.GetInt(PrefKeys.SpinCount, 0) == 1) wheel.spinButton.interactable = true;
    }
}
