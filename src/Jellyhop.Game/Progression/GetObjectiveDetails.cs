/*
 * Fills one achievement entry and pays out its reward. ObjectiveSpawner instantiates the entry and
 * calls GetDetails, which stores the achievement's values and then has CheckRewardStatus choose
 * what to show. Whether it is earned or claimed is not kept in fields: both are read from Prefs,
 * under the achievement's name and under that name plus "Claimed". ClaimReward reads the same two
 * flags again before it pays through Wallet, so GetDetails has to run first to set the name.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// One achievement on the objectives panel: its name, description and reward, and its state: not yet earned (a
/// counter achievement with its progress), earned and ready to claim, or claimed. Claiming pays once.
/// </summary>
public sealed class GetObjectiveDetails : Behaviour
{
    /// <summary>
    /// GetDetails writes the same text to each element of these two arrays and does not check the
    /// elements for null, so an array may be empty but must not have gaps.
    /// </summary>
    public Text[] objectiveNameTXT = [];
    public Text[] objectiveDescriptionTXT = [];
    public Text? rewardAmountTXT;
    public Text? achievementStatusTXT;
    public Slider? progressSlider;
    public Image? rewardTypeImage, rewardTypeClaimImage;
    public GameObject? levelAchievementObject, otherAchievementObject;
    public GameObject? status, claim, completed;
    public Button? claimButton;

    /// <summary>
    /// The name is also the Prefs key of the earned flag, so changing an achievement's name
    /// detaches it from progress already saved.
    /// </summary>
    public string objectiveName = "", objectiveDescription = "";
    public int rewardAmount;
    public RewardType rewardType;
    public bool isMiscellaneious;
    public MiscellaneousType miscellType;
    public int miscellaneiousTarget;
    public ObjectiveSpawner? controller;

    public void GetDetails(string name, string description, RewardType rwrdType, int rewardAmt, Sprite? singleImage, Sprite? claimImage,
        bool isMiscell, MiscellaneousType miscType, int miscellTarget, ObjectiveSpawner? spawner)
    {
        for (int i = 0; i < objectiveNameTXT.Length; i++) objectiveNameTXT[i].text = name;
        for (int i = 0; i < objectiveDescriptionTXT.Length; i++) objectiveDescriptionTXT[i].text = description;
        if (rewardAmountTXT.IsAlive()) rewardAmountTXT.text = "X " + Numbers.Of(rewardAmt);
        if (rewardTypeImage.IsAlive()) rewardTypeImage.sprite = singleImage;
        if (rewardTypeClaimImage.IsAlive()) rewardTypeClaimImage.sprite = claimImage;
        objectiveName = name;
        objectiveDescription = description;
        rewardType = rwrdType;
        rewardAmount = rewardAmt;
        isMiscellaneious = isMiscell;
        miscellType = miscType;
        miscellaneiousTarget = miscellTarget;
        controller = spawner;
        // This comes after the assignments because CheckRewardStatus reads objectiveName and
        // miscellaneiousTarget from the fields.
        if (isMiscell) CheckRewardStatus(true, CounterOf(miscType));
        else CheckRewardStatus(false, 0);
    }

    /// <summary>The lifetime count a counter achievement watches, as read from the store at start.</summary>
    public static int CounterOf(MiscellaneousType type) => type switch
    {
        MiscellaneousType.Jump => LoadLevelData.totalJumpCount,
        MiscellaneousType.Powerup => LoadLevelData.totalPowerupCollectionCount,
        MiscellaneousType.Death => LoadLevelData.totalDeathCount,
        MiscellaneousType.Interactable => LoadLevelData.totalInteractableCount,
        _ => 0,
    };

    public void CheckRewardStatus(bool isMiscell, int currentcollection)
    {
        // Everything is hidden first, so each branch below only turns on what its state needs and
        // nothing stays over from an earlier call.
        Show(levelAchievementObject, false);
        Show(otherAchievementObject, false);
        Show(status, false);
        Show(claim, false);
        Show(completed, false);
        if (claimButton)
        {
            // The claimed branch hides the button, so it is shown again here, in its disabled
            // state, before the state is known.
            claimButton!.gameObject.SetActive(true);
            UiBuild.SetCandyState(claimButton, false, UiStyle.Mint);
        }
        if (isMiscell)
        {
            Show(otherAchievementObject, true);
            // The cast keeps the fraction: 30 of 40 gives 0.75, where integer division would give
            // 0. A count past the target, such as 50 of 40, stays at 1, and a target of zero or
            // less counts as full without dividing.
            if (progressSlider.IsAlive()) progressSlider.value = miscellaneiousTarget <= 0 ? 1f : Math.Clamp((float)currentcollection / miscellaneiousTarget, 0f, 1f);
        }
        else Show(levelAchievementObject, true);

        // The stored flag decides, not the counter: a full slider alone does not make the reward
        // claimable.
        if (Prefs.GetInt(objectiveName, 0) == 1)
        {
            if (Prefs.GetInt(PrefKeys.AchievementClaimed(objectiveName), 0) == 1)
            {
                if (claimButton.IsAlive()) claimButton.gameObject.SetActive(false);
                Show(completed, true);
            }
            else
            {
                if (claimButton) UiBuild.SetCandyState(claimButton!, true, UiStyle.Mint);
                Show(claim, true);
            }
            return;
        }
        Show(status, true);
        // Unlike the slider, the label is not clamped, so 50 of 40 reads "50/40".
        if (achievementStatusTXT)
            achievementStatusTXT!.text = isMiscell ? Numbers.Of(currentcollection) + "/" + Numbers.Of(miscellaneiousTarget) : "Not Completed";
    }

    private static void Show(GameObject? o, bool on)
    {
        if (o.IsAlive()) o.SetActive(on);
    }

    /// <summary>The claim button: pays the reward once and marks it claimed; an unearned or claimed one pays nothing.</summary>
    public void ClaimReward()
    {
        // The store is asked again at the press, so paying does not depend on how the button
        // looks.
        if (Prefs.GetInt(objectiveName, 0) != 1 || Prefs.GetInt(PrefKeys.AchievementClaimed(objectiveName), 0) == 1) return;
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.star);
        var wallet = Wallet.instance;
        switch (rewardType)
        {
            case RewardType.JAR:
                // The number is the index into ObjectiveSpawner's currency bars: 2 jars, 1
                // diamonds, 0 coins. Keep it in step with the wallet call beside it.
                if (controller.IsAlive()) controller.Animate(2);
                if (wallet.IsAlive()) wallet.AddJarsIncreaseLimit(rewardAmount);
                break;
            case RewardType.DIAMOND:
                if (controller.IsAlive()) controller.Animate(1);
                if (wallet.IsAlive()) wallet.AddDiamonds(rewardAmount);
                break;
            // Any reward type without a case of its own is paid as coins.
            default:
                if (controller.IsAlive()) controller.Animate(0);
                if (wallet.IsAlive()) wallet.AddCoins(rewardAmount);
                break;
        }
        // The claimed flag is written with the payment, so neither a second press nor a restart pays again.
        Prefs.SetInt(PrefKeys.AchievementClaimed(objectiveName), 1);
        // Brings the entry to the look CheckRewardStatus gives a claimed achievement, without
        // running it again.
        if (claimButton.IsAlive()) claimButton.gameObject.SetActive(false);
        Show(claim, false);
        Show(completed, true);
    }
}
