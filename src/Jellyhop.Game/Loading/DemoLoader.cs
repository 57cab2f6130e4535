using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A stand-alone scene switcher with a next button, for demo builds; loads are immediate.</summary>
public sealed class DemoLoader : Behaviour
{
    public GameObject? nextButton;

    private static DemoLoader? s_instance;

    static DemoLoader()
    {
        Runtime.RegisterStaticReset(ResetStatics);
    }

    internal static void ResetStatics() => s_instance = null;

    /// <summary>Found in the scene on first use.</summary>
    public static DemoLoader? instance => s_instance ? s_instance : (s_instance = FindObjectOfType<DemoLoader>());

    public void ToggleNext(bool value)
    {
        if (nextButton) nextButton!.SetActive(value);
    }

    public void LoadNextScene()
    {
        var scene = SceneManager.GetActiveScene();
        SceneManager.LoadScene(scene.name == "4" ? 0 : scene.buildIndex + 1);
        ToggleNext(false);
    }

    public void ReloadScene()
    {
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
        ToggleNext(false);
    }

    public void Home()
    {
        SceneManager.LoadScene(0);
        ToggleNext(false);
    }
}
