using System.Collections;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// The revive offer: five seconds to continue from the last checkpoint for a rewarded advert. The countdown runs
/// in game time, the offer's timeout in real time; both start as the screen opens and are independent.
/// </summary>
public sealed class Revive : Behaviour, IAdvertisingListener
{
    /// <summary>Seconds the offer stands.</summary>
    public const float OfferSeconds = 5f;

    public GameObject? reviveWindow;
    public GameObject? countdownWindow;
    public Text? saveLifeCountdownText;
    public Image? saveLifeFillImage;

    /// <summary>The timeout routine, kept so that asking for the advert can stop it.</summary>
    private Coroutine? _hideSaveLife;
    private int _shownSeconds = -1;
    private bool _advertInFlight;
    private bool _revived;
    private IAdvertisingService? _listeningTo;

    private static readonly WaitForSecondsRealtime s_timeout = new(OfferSeconds);
    private readonly Action<bool> _onNetwork;

    public Revive() { _onNetwork = OnNetworkChecked; }

    public bool isOfferOpen => reviveWindow.IsAlive() && reviveWindow.activeSelf;

    public override void OnEnable()
    {
        _revived = false;
        StartCoroutine(ShowSaveLifePanel());
    }

    public override void OnDisable()
    {
        _advertInFlight = false;
        StopListening();
    }

    public IEnumerator ShowSaveLifePanel()
    {
        if (countdownWindow.IsAlive()) countdownWindow.SetActive(false);
        if (reviveWindow.IsAlive()) reviveWindow.SetActive(true);
        if (saveLifeFillImage.IsAlive()) saveLifeFillImage.fillAmount = 1f;
        _shownSeconds = -1;
        StartCoroutine(SaveLifeCountDown());
        _hideSaveLife = StartCoroutine(HideSaveLife());
        yield break;
    }

    /// <summary>Shows the whole seconds left, "5" in the first second down to "0" at the end, and empties the ring.</summary>
    public IEnumerator SaveLifeCountDown()
    {
        float elapsed = 0f;
        while (true)
        {
            float before = elapsed;
            float dt = Time.deltaTime;
            elapsed += dt;
            int left = (int)OfferSeconds - (int)elapsed;
            if (left < 0) left = 0;
            if (left != _shownSeconds && saveLifeCountdownText)
            {
                _shownSeconds = left;
                saveLifeCountdownText!.text = Numbers.Of(left);
            }
            if (saveLifeFillImage.IsAlive()) saveLifeFillImage.fillAmount = Mathf.Max(0f, saveLifeFillImage.fillAmount - dt / OfferSeconds);
            if (before > OfferSeconds) yield break;
            yield return null;
        }
    }

    /// <summary>The offer ends by itself five real seconds after it opened.</summary>
    public IEnumerator HideSaveLife()
    {
        yield return s_timeout;
        _hideSaveLife = null;
        CloseRevive();
    }

    /// <summary>The advert button.</summary>
    public void ShowAdforRevive()
    {
        // One request at a time: a second press while the advert is on its way would ask for another.
        if (_advertInFlight || _revived) return;
        var ads = AdsManager.instance;
        if (!ads.IsAlive()) return;
        StartCoroutine(ads.CheckNetworkConnection(_onNetwork));
    }

    private void OnNetworkChecked(bool isConnected)
    {
        if (!isConnected)
        {
            PopupManager.instance?.ShowPopup(PopType.NOINTERNET, "", false, null, false);
            return;
        }
        var ads = AdsManager.instance!;
        if (_hideSaveLife is not null)
        {
            StopCoroutine(_hideSaveLife);
            _hideSaveLife = null;
        }
        if (reviveWindow.IsAlive()) reviveWindow.SetActive(false);
        _advertInFlight = true;
        Listen(ads.service);
        ads.PlayRewardedAd(AdConstants.reviveId);
    }

    /// <summary>Declines the offer: the attempt is lost.</summary>
    public void CloseRevive()
    {
        if (_revived) return;
        var gm = GameManager.Instance;
        if (gm.IsAlive() && gm.GameState == GameState.PreGameOver) gm.GameOver();
    }

    /// <summary>
    /// Grants the revive: a short cover, the level rebuilt, play restarted and the jelly back at its checkpoint.
    /// Both the finished advert and the in-house panel can call it; only the first grants.
    /// </summary>
    public void RevivePlayer()
    {
        var gm = GameManager.Instance;
        if (_revived || !gm || gm!.GameState != GameState.PreGameOver) return;
        _revived = true;
        _advertInFlight = false;
        StopListening();
        if (reviveWindow.IsAlive()) reviveWindow.SetActive(false);
        if (countdownWindow.IsAlive()) countdownWindow.SetActive(true);
        Loader.instance?.LoadVideo();
        gm.reviveCount += 1;
        gm.ResetLevel();
        gm.StartGame();
        if (gm.playerController.IsAlive()) gm.playerController.CheckPointUsed();
    }

    // The advert's other endings. A skipped or failed revive advert grants nothing; the offer comes back with a
    // fresh five seconds, so the player can try again, decline, or let it run out into the game over.

    private void Listen(IAdvertisingService service)
    {
        if (ReferenceEquals(_listeningTo, service)) return;
        StopListening();
        _listeningTo = service;
        service.AddListener(this);
    }

    private void StopListening()
    {
        _listeningTo?.RemoveListener(this);
        _listeningTo = null;
    }

    public void OnAdReady(string placementId) { }
    public void OnAdStart(string placementId) { }

    // An error opens the in-house panel (its closing grants the revive), so there is nothing to do here.
    public void OnAdError(string message)
    {
        _advertInFlight = false;
        StopListening();
    }

    public void OnAdFinish(string placementId, ShowResult result)
    {
        var ads = AdsManager.instance;
        if (!_advertInFlight || result == ShowResult.Finished || !ads.IsAlive() || placementId != ads.rewardedVideoADID) return;
        _advertInFlight = false;
        StopListening();
        if (_revived || !isActiveAndEnabled) return;
        Debug.Log("The revive advert ended without finishing (" + result + "); the offer stands again.");
        StopAllCoroutines();
        StartCoroutine(ShowSaveLifePanel());
    }
}
