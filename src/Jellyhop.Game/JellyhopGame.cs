using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// What both hosts call before booting: the scenes, the templates, the physics layers and the resets of every
/// static the game keeps, so that each new host starts from a clean state.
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

        Runtime.RegisterStaticReset(GameManager.ResetStatics);
        Runtime.RegisterStaticReset(JellyController.ResetStatics);
        Runtime.RegisterStaticReset(LoadLevelData.ResetStatics);
        Runtime.RegisterStaticReset(Wallet.ResetStatics);
        Runtime.RegisterStaticReset(SoundManager.ResetStatics);
        Runtime.RegisterStaticReset(Loader.ResetStatics);
        Runtime.RegisterStaticReset(PlayVideo.ResetStatics);
        Runtime.RegisterStaticReset(DemoLoader.ResetStatics);
        Runtime.RegisterStaticReset(CameraController.ResetStatics);
        Runtime.RegisterStaticReset(PlatformServiceHost.ResetStatics);
    }
}
