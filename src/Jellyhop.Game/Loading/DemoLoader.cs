/*
 * Moves through the scenes in build order, hiding the next button after each load request. Other
 * code reaches the loader through the static instance and shows the button with ToggleNext.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A stand-alone scene switcher with a next button, for demo builds; loads are immediate.</summary>
public sealed class DemoLoader : Behaviour
{
    public GameObject? nextButton;

    private static readonly HostLocal<DemoLoader> s_instance = new();

    /// <summary>Found in the scene on first use.</summary>
    public static DemoLoader? instance
    {
        get
        {
            // A held loader is reused only while alive; otherwise the scene is searched again, and
            // a failed search stores nothing.
            if (s_instance.Value.AliveOrNull() is { } held && held) return held;
            var found = FindObjectOfType<DemoLoader>();
            if (found) s_instance.Value = found;
            return found;
        }
    }

    public void ToggleNext(bool value)
    {
        if (nextButton.IsAlive()) nextButton.SetActive(value);
    }

    public void LoadNextScene()
    {
        var scene = SceneManager.GetActiveScene();
        // The scene named "4" wraps round to index 0; from any other, build index 2 leads to 3.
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
