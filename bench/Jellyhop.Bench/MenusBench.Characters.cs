/*
 * Times two menu screens of the booted game, one after the other in the same host: a jelly's
 * details with its turning model, then the objectives panel. RunCharacters reaches each screen by
 * simulated taps and keys, lets it settle, and hands the timed frames to Report in the class's
 * other part. Each Report gets a condition that must hold after its last frame, or the run throws.
 */
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;

namespace Jellyhop.Bench;

// The jellies' screen with a jelly's details open, its model turning on the studio stage every frame, over the
// waiting level; then the objectives panel.
public static partial class MenusBench
{
    private static void RunCharacters()
    {
        using var host = new HeadlessHost();
        JellyhopGame.Install();
        PlatformServices.UseAnalytics(new RecordingAnalytics());
        AdvertisingServices.advertising = new ScriptedAdvertisingService();
        host.Boot(StartupScene.BuildIndex);
        host.Until(() => MainUIManager.instance?.currentCategory == UICategory.HOME, 600);
        host.Until(() => GameObject.Find("StartupCanvas") is null, 600);

        host.Click("UI/Home/Characters");
        var screen = MainUIManager.instance!.Current<SpawnCharacters>()!;
        host.Step();
        host.Tap(screen.characters[0].GetComponent<RectTransform>()!.screenCenter);
        var showcase = screen.characterImage!;
        if (!screen.characterDetailsActive || !showcase.model)
            throw new InvalidOperationException("the character details did not open with the jelly on its stage");
        Settle(host);
        Report("menus", host, 2400, () => MainUIManager.instance!.currentCategory == UICategory.CHARACTER_SELECTION && showcase.model);
        // Two presses lead out of the open details and back to the home screen, where the
        // Objectives button is clicked.
        host.Press(KeyCode.Escape);
        host.Press(KeyCode.Escape);
        host.Click("UI/Home/Objectives");
        Settle(host);
        Report("menus.objectives", host, 2400, () => MainUIManager.instance!.currentCategory == UICategory.OBJECTIVES);
    }

    /// <summary>
    /// Runs 1200 unmeasured frames in three rounds. The 200 ms pauses give the runtime time to
    /// compile optimised code in the background, which the next round then exercises.
    /// </summary>
    private static void Settle(HeadlessHost host)
    {
        for (int round = 0; round < 3; round++)
        {
            host.Step(400);
            Thread.Sleep(200);
        }
    }
}
