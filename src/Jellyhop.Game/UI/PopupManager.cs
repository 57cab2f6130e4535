using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The message popup: no internet, no advert and reward messages with an optional picture; during a level a
/// missing advert shows the in-house panel instead, whose closing grants the revive.
/// </summary>
public sealed partial class PopupManager : Behaviour
{
    public const string NoInternetText = "No Internet! Please Check Your Internet";
    public const string NoAdsText = "Oops! No Ads Available";

    private static readonly Singleton<PopupManager> s_instance = new();

    [ReturnsAliveOrNull]

    public static PopupManager? instance => s_instance.Instance;

    public GameObject? popupObject;
    public GameObject? inhouseAd;
    public Text? popupDescriptionTXT;
    public Image? popupImage;
    public bool isGameOver;

    public override void Awake() => s_instance.Claim(this);

    public override void OnDestroy() => s_instance.Release(this);

    public void ShowPopup(PopType poptype, string message, bool enableIcon, Sprite? icon, bool gameOver)
    {
        if (popupDescriptionTXT)
        {
            switch (poptype)
            {
                case PopType.NOINTERNET: popupDescriptionTXT!.text = NoInternetText; break;
                case PopType.NOADS: popupDescriptionTXT!.text = NoAdsText; break;
                case PopType.REWARD: popupDescriptionTXT!.text = message; break;
            }
        }
        if (popupImage)
        {
            popupImage!.gameObject.SetActive(enableIcon);
            popupImage.sprite = icon;
        }
        var ui = MainUIManager.instance;
        if (poptype == PopType.NOADS && ui.IsAlive() && ui.isGamePlayMode)
        {
            if (inhouseAd.IsAlive()) inhouseAd.SetActive(true);
        }
        else if (popupObject.IsAlive()) popupObject.SetActive(true);
        isGameOver = gameOver;
    }

    public void ClosePopup()
    {
        if (isGameOver && GameManager.Instance.IsAlive()) GameManager.Instance.GameOver();
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
        if (popupObject.IsAlive()) popupObject.SetActive(false);
        if (popupDescriptionTXT.IsAlive() && popupDescriptionTXT.text.Contains("Diamonds", StringComparison.Ordinal) && ShopAnimationScript._instance)
            ShopAnimationScript._instance!.AnimateObject(1);
    }

    /// <summary>
    /// Closing the in-house panel grants the revive of the revive screen. Shown for any missing advert in a level
    /// (a jar advert too), it then only closes: there is no revive to grant.
    /// </summary>
    public void CloseAd()
    {
        GrantRevive();
        if (inhouseAd.IsAlive()) inhouseAd.SetActive(false);
    }

    // The revive screen joins the list with its own issue and answers here.
    static partial void GrantRevive();
}
