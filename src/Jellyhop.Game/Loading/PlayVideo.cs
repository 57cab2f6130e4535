using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The intro cinematic shown before the very first level; at its end the level is loaded.</summary>
public sealed class PlayVideo : Behaviour
{
    private static readonly Singleton<PlayVideo> s_instance = new();

    [ReturnsAliveOrNull]

    public static PlayVideo? instance => s_instance.Instance;

    public RawImage? displayImage;
    public VideoPlayer? player;
    public GameObject? videoShowObject;
    public GameObject? LoadingText;

    private static readonly WaitForSeconds s_checkEvery = new(0.25f);

    public override void Awake() => s_instance.Claim(this);

    public override void OnDestroy() => s_instance.Release(this);

    public void PlayCinematicVideo()
    {
        // The video is a screen of the screen manager, hidden with the others until it is shown to play.
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        if (videoShowObject.IsAlive()) videoShowObject.SetActive(true);
        StartCoroutine(FadeDisplay(Color.white, 1f, null));
        StartCoroutine(StartVideo());
    }

    private IEnumerator StartVideo()
    {
        if (LoadingText.IsAlive()) LoadingText.SetActive(true);
        player!.Prepare();
        while (!player.isPrepared) yield return null;
        if (LoadingText.IsAlive()) LoadingText.SetActive(false);
        if (SoundManager.Instance.IsAlive() && SoundManager.Instance.bgmSource.IsAlive()) SoundManager.Instance.bgmSource.Stop();
        if (displayImage.IsAlive()) displayImage.texture = player.texture;
        player.Play();
        yield return new WaitForSeconds((float)player.length);
        while (true)
        {
            if (player.frame >= (long)player.frameCount - 10)
            {
                StartCoroutine(FadeDisplay(Color.black, 1f, FadedOut));
                yield break;
            }
            yield return s_checkEvery;
        }
    }

    private bool _skipping;

    /// <summary>Any key, a click or a tap skips the intro once it plays: it fades out at once and the level loads.</summary>
    public override void Update()
    {
        if (_skipping || !player.IsAlive() || !player.isPlaying) return;
        if (!Input.anyKeyDown && !Input.GetMouseButtonDown(0)) return;
        Skip();
    }

    public void Skip()
    {
        if (_skipping) return;
        _skipping = true;
        StopAllCoroutines();
        if (player.IsAlive()) player.Stop();
        StartCoroutine(FadeDisplay(Color.black, 0.4f, FadedOut));
    }

    private void FadedOut()
    {
        if (videoShowObject.IsAlive()) videoShowObject.SetActive(false);
        Loader.LoadMainScene();
    }

    /// <summary>Eases the display's colour to <paramref name="to"/> over <paramref name="seconds"/> of game time.</summary>
    private IEnumerator FadeDisplay(Color to, float seconds, Action? done)
    {
        if (!displayImage) { done?.Invoke(); yield break; }
        var from = displayImage!.color;
        float t = 0f;
        while (t < seconds)
        {
            t += Time.deltaTime;
            displayImage.color = Color.Lerp(from, to, t / seconds);
            yield return null;
        }
        displayImage.color = to;
        done?.Invoke();
    }
}
