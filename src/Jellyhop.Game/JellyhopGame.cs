using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// What both hosts call before booting: the scenes, the templates and the physics layers. Each new host starts from
/// a clean state without help from here: singletons and other per-host values live on the runtime
/// (<see cref="Singleton{T}"/>, <see cref="HostLocal{T}"/>), and so do the static events and selections the game keeps.
/// </summary>
public static class JellyhopGame
{
    public static void Install()
    {
        Behaviour.PrepareTypes(typeof(JellyhopGame).Assembly);
        // The game data is read on a worker while the start-up scene synthesises its sounds; the first reader on
        // the main thread waits for it (the asset cache is locked) instead of reading it again.
        Task.Run(static () =>
        {
            _ = LevelDetails.Instance;
            _ = JellyTypesData.Instance;
        });
        GameLayers.Define();
        JellyTemplate.Register();
        TestLevels.Register();
        // Level files replace the code-built stand-ins of the same name.
        Levels.LevelBuilder.RegisterAll();
        SceneManager.Register(StartupScene.BuildIndex, StartupScene.Name, StartupScene.Build);
        SceneManager.Register(MainScene.BuildIndex, MainScene.Name, MainScene.Build);
        Content.Pictures.PictureSprites.RegisterAll();
    }
}
