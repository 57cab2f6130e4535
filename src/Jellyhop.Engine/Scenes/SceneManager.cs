namespace Jellyhop.Engine;

/// <summary>
/// Scenes are builders registered under build indexes. Loading destroys every object not marked to survive, runs
/// the builder with activation held back, then wakes the whole scene and raises <see cref="sceneLoaded"/>.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<int, (string name, Action build)> s_scenes = new();

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(int buildIndex, string name, Action build)
    {
        lock (s_scenes) s_scenes[buildIndex] = (name, build);
    }

    internal static bool TryGet(int index, out (string name, Action build) entry)
    {
        lock (s_scenes) return s_scenes.TryGetValue(index, out entry);
    }

    public static int sceneCountInBuildSettings
    {
        get { lock (s_scenes) return s_scenes.Count; }
    }

    public static Scene GetActiveScene() => Runtime.Current.activeScene;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => Runtime.Current.sceneLoadedHandlers += value;
        remove => Runtime.Current.sceneLoadedHandlers -= value;
    }

    /// <summary>Loads a scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => Runtime.Current.RequestScene(buildIndex, immediate: true);

    /// <summary>Loads the scene registered under <paramref name="name"/> at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        int index = -1;
        lock (s_scenes)
            foreach (var (i, entry) in s_scenes)
                if (entry.name == name) { index = i; break; }
        if (index < 0) throw new ArgumentException($"No scene is registered under the name '{name}'.", nameof(name));
        LoadScene(index);
    }

    /// <summary>Starts loading a scene; it reports progress each frame and switches at a frame boundary.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex) => Runtime.Current.RequestScene(buildIndex, immediate: false);
}
