using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The rate-us prompt. Its never-ask button appears from the second showing on.</summary>
public sealed class ShowRateUs : Behaviour
{
    public GameObject? noMoreButton;
    /// <summary>LATER sits beside DON'T ASK when that shows, and in the middle alone.</summary>
    public RectTransform? laterButton;
    public float pairedLaterX = -170f;

    public override void OnEnable()
    {
        if (Prefs.GetInt(PrefKeys.RateUsActivated, 0) != 0)
        {
            if (noMoreButton.IsAlive()) noMoreButton.SetActive(true);
        }
        else
        {
            if (noMoreButton.IsAlive()) noMoreButton.SetActive(false);
            Prefs.SetInt(PrefKeys.RateUsActivated, 1);
        }
        if (laterButton)
        {
            bool paired = noMoreButton.IsAlive() && noMoreButton.activeSelf;
            laterButton!.anchoredPosition = new System.Numerics.Vector2(paired ? pairedLaterX : 0f, laterButton.anchoredPosition.Y);
        }
    }

    public const string NoStorePage = "This copy of Jellyhop has no store page to rate it on. Thank you for wanting to!";

    /// <summary>Opens the game's store page from the settings file; when it names none, the player is told so.</summary>
    public void RateUsNow()
    {
        var link = AdsSettings.Current.StoreLink();
        if (link is null)
        {
            Debug.Log("No store page is set in settings.json (storePage or storePackageId); nothing to open.");
            if (PopupManager.instance is { } popups) popups.ShowPopup(PopType.REWARD, NoStorePage, false, null, false);
            return;
        }
        Application.OpenURL(link);
    }

    public void RateUsLater() => gameObject.SetActive(false);

    public void DontShowAgain() => RateUs.instance?.DontShowRateUsAnyMore();
}
