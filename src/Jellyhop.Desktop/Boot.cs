using Jellyhop.Desktop.Diagnostics;
using Jellyhop.Desktop.Ui;
using Jellyhop.Engine;

namespace Jellyhop.Desktop;

/// <summary>What a fresh window shows first: the game's start-up scene, or the renderer's test scene.</summary>
internal static class Boot
{
    public static void Start(DesktopHost host, bool testScene)
    {
        if (testScene || SceneManager.sceneCountInBuildSettings == 0)
        {
            if (!testScene) Debug.Log("No game scene is registered; showing the test scene.");
            var scene = TestScene.Build();
            var painter = new UiPainter();
            var hud = new TestHud(painter, scene);
            host.AddUi(hud.Draw, painter);
            return;
        }
        host.runtime.SwitchScene(0);
    }
}
