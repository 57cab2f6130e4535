using Jellyhop.Desktop.Diagnostics;
using Jellyhop.Desktop.Ui;
using Jellyhop.Engine;

namespace Jellyhop.Desktop;

/// <summary>What a fresh window shows first: the game's start-up scene, or the renderer's test scene.</summary>
internal static class Boot
{
    public static void Start(DesktopHost host, bool testScene)
    {
        // The game registers its scenes, templates, layers and static resets; the test scene needs none of it.
        if (!testScene) Jellyhop.Game.JellyhopGame.Install();
        if (testScene || SceneManager.sceneCountInBuildSettings == 0)
        {
            if (!testScene) Debug.Log("No game scene is registered; showing the test scene.");
            var scene = TestScene.Build();
            var painter = host.painter;
            TestCanvas.Build(scene);
            scene.AddExtras();
            host.AddUi(() =>
            {
                // The cinematic card, outside the HUD's 40 elements so the bench's figure stays the HUD's.
                if (scene.video.AliveOrNull()?.texture is not { } frame) return;
                var card = new Raylib_cs.Rectangle(1280 - 24 - 200, 150, 200, 135);
                painter.Begin();
                painter.Panel(card, 14, new Color(1f, 0.97f, 0.9f, 0.92f));
                painter.Picture(new Raylib_cs.Rectangle(card.X + 10, card.Y + 10, 180, 101), frame, Color.white);
                painter.End();
            });
            return;
        }
        host.runtime.SwitchScene(0);
    }
}
