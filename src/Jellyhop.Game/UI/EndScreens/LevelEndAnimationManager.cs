using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The level-end reward cards, once per reward level and mode on a device: the panel opens, the cards deal out,
/// the first card turns over under a dissolving glow and grants its reward, and the panel's continue button
/// leads back to the main menu. Lives on the session controller's object.
/// </summary>
public sealed class LevelEndAnimationManager : Behaviour
{
    public const string SkinText = "NEW JELLY SKIN UNLOCKED";
    public const string JellyText = "NEW JELLY UNLOCKED";

    public int cardMoveCompleteCount;
    /// <summary>Each the child of a card; the front one belongs to the card revealed next.</summary>
    public readonly List<GameObject> cardGlows = new();
    public GameObject? animatePanel;
    public GameObject? instructionButton;
    public GameObject? congratsText;
    public bool isNight;
    public int themeID, levelID;

    /// <summary>The card revealed last, for the screen and its tests.</summary>
    public CardDetails? revealedCard;

    private static readonly WaitForSeconds s_oneSecond = new(1f);

    public void setLevelID()
    {
        themeID = LoadLevelData.currentThemeID;
        levelID = LoadLevelData.currentLevelID;
    }

    /// <summary>True when this level's day reward was already granted; otherwise opens the panel.</summary>
    public bool SetRewardDetailsDay() => OpenUnlessSeen(false);

    public bool setRewardDetailsNight()
    {
        isNight = true;
        return OpenUnlessSeen(true);
    }

    private bool OpenUnlessSeen(bool night)
    {
        var key = PrefKeys.SeenRewardLevel(night, themeID, levelID);
        if (Prefs.GetInt(key, 0) != 0) return true;
        if (instructionButton.IsAlive()) instructionButton.SetActive(false);
        if (congratsText.IsAlive()) congratsText.SetActive(false);
        if (animatePanel.IsAlive()) animatePanel.SetActive(true);
        // Marked seen only when the card grants its reward: a player who leaves while the cards still deal out
        // finds the reward there at the next win of this level instead of losing it.
        return false;
    }

    public bool isPanelOpen => animatePanel.IsAlive() && animatePanel.activeSelf;

    /// <summary>The cards have dealt out: reveal the first one and grant what it carries.</summary>
    public void OnCardMoveComplete()
    {
        cardMoveCompleteCount += 1;
        if (congratsText.IsAlive()) congratsText.SetActive(true);
        StartCoroutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        var label = congratsText.IsAlive() ? congratsText.GetComponentInChildren<Text>(true) : null;
        if (label.IsAlive()) label.text = levelID is 3 or 5 or 7 or 11 ? SkinText : JellyText;

        if (cardGlows.Count > 0)
        {
            var glow = cardGlows[0];
            var card = glow.transform.parent.AliveOrNull()?.GetComponent<CardDetails>();
            if (card.IsAlive())
            {
                card.isNight = isNight;
                card.nextThemeID = themeID;
                card.nextLevelID = levelID;
                card.SetReward(levelRewardType.jelly);
                Prefs.SetInt(PrefKeys.SeenRewardLevel(isNight, themeID, levelID), 1);
                RewardPictures.Ensure(card.picture.AliveOrNull()?.sprite);
                revealedCard = card;
            }
            var dissolve = glow.GetComponent<GlowDissolve>();
            if (dissolve.IsAlive()) dissolve.enabled = true;
            cardGlows.RemoveAt(0);
            var sm = SoundManager.Instance;
            if (sm.IsAlive()) sm.PlaySound(sm.cardReveal);
        }

        yield return s_oneSecond;
        if (instructionButton.IsAlive()) instructionButton.SetActive(true);
    }

    /// <summary>The panel's continue button.</summary>
    public void GoToMainMenu()
    {
        GameOver.PlayButton();
        GameManager.Instance?.LoadMainMenu();
    }
}
