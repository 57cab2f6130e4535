using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The objectives panel: every achievement as an entry, built the first time the panel opens in a visit of the
/// main scene. Opening it clears the main menu's badge for new achievements.
/// </summary>
public sealed class ObjectiveSpawner : Behaviour
{
    public RectTransform? container;
    public Template? spawnableObject;
    public AchievementsData? data;
    public Sprite? rewardSprite, claimSprite;
    public readonly List<GetObjectiveDetails> entries = new();
    /// <summary>The panel's own currency bars, punched when a reward lands in them (0 coins, 1 diamonds, 2 jars).</summary>
    public TweenAnimation?[] currencyAnimations = [];

    private bool _built;

    // Built as the panel first shows, so the badge is out and the entries stand the moment it opens.
    public override void OnEnable()
    {
        if (_built) return;
        _built = true;
        data = AchievementsData.Instance;
        var list = data?.achievements;
        if (list is not null && container.IsAlive() && spawnableObject is not null)
        {
            for (int i = 0; i < list.Length; i++)
            {
                var a = list[i];
                var (single, claim) = data!.PicturesFor(a.rewardType);
                rewardSprite = UiStyle.Picture(single);
                claimSprite = UiStyle.Picture(claim);
                var entry = Instantiate(spawnableObject, container.transform).GetComponent<GetObjectiveDetails>()!;
                entry.GetDetails(a.achievementName, a.achievementDescription, a.rewardType, a.rewardAmount, rewardSprite, claimSprite,
                    a.isMiscellaneous, a.miscellaneiousType, a.miscellaneiousTarget, this);
                entries.Add(entry);
            }
        }
        Prefs.SetInt(PrefKeys.AchievementUnlocked, 0);
        // The menu under the panel stays shown, so its badge is put out here rather than when it is next enabled.
        var menu = FindObjectOfType<MainMenu>();
        if (menu.IsAlive() && menu.achievementShine.IsAlive()) menu.achievementShine.enabled = false;
    }

    /// <summary>The currency animation of the shop (its sound) and of this panel's own bar.</summary>
    public void Animate(int kind)
    {
        if (ShopAnimationScript._instance.IsAlive()) ShopAnimationScript._instance.AnimateObject(kind);
        if ((uint)kind < (uint)currencyAnimations.Length) currencyAnimations[kind].AliveOrNull()?.Restart();
    }
}
