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

    private static readonly Singleton<Loader> s_instance = new();

    [ReturnsAliveOrNull]

    public static Loader? instance => s_instance.Instance;

    /// <summary>The loading overlay, a root canvas the loader keeps alive across the loads it covers.</summary>
    public GameObject? canvas;
    public Slider? progressSlider;

    private static readonly WaitForSeconds s_hideDelay = new(0.5f);
    private static readonly WaitForSeconds s_coverTime = new(1f);

    public override void Awake()
    {
        if (!s_instance.Claim(this))
        {
            Destroy(gameObject);
            if (canvas) Destroy(canvas);
        }
        DontDestroyOnLoad(gameObject);
        // The overlay is a canvas of its own (only root objects draw as canvases), so it is kept alive here.
        DontDestroyOnLoad(canvas);
    }

    public override void OnDestroy() => s_instance.Release(this);

    /// <summary>Reloads through the live loader, or straight away when the scene was started without one.</summary>
    public static void LoadMainScene()
    {
        if (instance.IsAlive()) instance.LoadLevel(MainSceneIndex);
        else SceneManager.LoadSceneAsync(MainSceneIndex);
    }

    public void LoadLevel(int lvlNumber)
    {
        if (progressSlider.IsAlive()) progressSlider.gameObject.SetActive(true);
        StartCoroutine(AsyncLoading(lvlNumber));
    }

    public void LoadVideo()
    {
        if (progressSlider.IsAlive()) progressSlider.gameObject.SetActive(false);
        StartCoroutine(LoadingVideo());
    }

    private int _loadGeneration;

    public IEnumerator AsyncLoading(int levelNumber)
    {
        int generation = ++_loadGeneration;
        yield return LoadBehindOverlay(canvas, progressSlider, levelNumber, this, generation);
    }

    /// <summary>
    /// Shows the overlay, loads, mirrors the progress on the bar each frame, then hides it 0.5 s after. A newer
    /// load asked of the same loader replaces this one before it switches; this routine then leaves the overlay
    /// to the newer one instead of waiting for ever on a load that will not finish.
    /// </summary>
    internal static IEnumerator LoadBehindOverlay(GameObject? overlay, Slider? bar, int levelNumber, Loader? owner = null, int generation = 0)
    {
        if (overlay.IsAlive()) overlay.SetActive(true);
        var op = SceneManager.LoadSceneAsync(levelNumber);
        while (!op.isDone)
        {
            if (owner.IsAlive() && owner._loadGeneration != generation) yield break;
            if (bar.IsAlive()) bar.value = op.progress;
            yield return null;
        }
        yield return s_hideDelay;
        if (owner.IsAlive() && owner._loadGeneration != generation) yield break;
        if (overlay.IsAlive()) overlay.SetActive(false);
    }

    public IEnumerator LoadingVideo()
    {
        if (canvas.IsAlive()) canvas.SetActive(true);
        yield return s_coverTime;
        if (canvas.IsAlive()) canvas.SetActive(false);
    }
}
