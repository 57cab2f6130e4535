/*
 * Keeps itself and its overlay alive across one load, which runs through Loader.LoadBehindOverlay,
 * then destroys both.
 */
using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The start-up scene's one-time loader: loads the main scene half a second after start, then goes.</summary>
public sealed class LoaderNew : Behaviour
{
    public GameObject? canvas;
    public Slider? progressSlider;

    public override void Awake()
    {
        // The coroutine runs on this object, so it must outlive the scene being replaced to finish
        // its clean-up.
        DontDestroyOnLoad(gameObject);
        DontDestroyOnLoad(canvas);
    }

    public override void Start() => Invoke(LoadLevel, 0.5f);

    public void LoadLevel()
    {
        if (progressSlider.IsAlive()) progressSlider.gameObject.SetActive(true);
        StartCoroutine(LoadOnce());
    }

    private IEnumerator LoadOnce()
    {
        // No owner is passed, so the generation check never ends this wait early.
        yield return Loader.LoadBehindOverlay(canvas, progressSlider, Loader.MainSceneIndex);
        if (canvas.IsAlive()) canvas.SetActive(false);
        Destroy(canvas);
        Destroy(gameObject);
    }
}
