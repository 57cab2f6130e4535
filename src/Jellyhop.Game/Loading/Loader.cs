using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The persistent scene loader: every start, restart and return to the menu reloads the main scene through it,
/// behind an overlay with a progress bar. It also gives a short plain cover for a revive and the intro video.
/// </summary>
public sealed class Loader : Behaviour
{
    public const int MainSceneIndex = 1;

    public static Loader? instance;

    /// <summary>The loading overlay (a child of the loader, so it survives the loads it covers).</summary>
    public GameObject? canvas;
    public Slider? progressSlider;

    private static readonly WaitForSeconds HideDelay = new(0.5f);
    private static readonly WaitForSeconds CoverTime = new(1f);

    static Loader()
    {
        Runtime.RegisterStaticReset(ResetStatics);
    }

    internal static void ResetStatics() => instance = null;

    public override void Awake()
    {
        if (instance is null) instance = this;
        else Destroy(gameObject);
        DontDestroyOnLoad(gameObject);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Reloads through the live loader, or straight away when the scene was started without one.</summary>
    public static void LoadMainScene()
    {
        if (instance) instance!.LoadLevel(MainSceneIndex);
        else SceneManager.LoadSceneAsync(MainSceneIndex);
    }

    public void LoadLevel(int lvlNumber)
    {
        if (progressSlider) progressSlider!.gameObject.SetActive(true);
        StartCoroutine(AsyncLoading(lvlNumber));
    }

    public void LoadVideo()
    {
        if (progressSlider) progressSlider!.gameObject.SetActive(false);
        StartCoroutine(LoadingVideo());
    }

    public IEnumerator AsyncLoading(int levelNumber)
    {
        yield return LoadBehindOverlay(canvas, progressSlider, levelNumber);
    }

    /// <summary>Shows the overlay, loads, mirrors the progress on the bar each frame, then hides it 0.5 s after.</summary>
    internal static IEnumerator LoadBehindOverlay(GameObject? overlay, Slider? bar, int levelNumber)
    {
        if (overlay) overlay!.SetActive(true);
        var op = SceneManager.LoadSceneAsync(levelNumber);
        while (!op.isDone)
        {
            if (bar) bar!.value = op.progress;
            yield return null;
        }
        yield return HideDelay;
        if (overlay) overlay!.SetActive(false);
    }

    public IEnumerator LoadingVideo()
    {
        if (canvas) canvas!.SetActive(true);
        yield return CoverTime;
        if (canvas) canvas!.SetActive(false);
    }
}
