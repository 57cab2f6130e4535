using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Every screen of the main scene, built in code as a scene editor would hold them: one canvas with the screens in
/// the screen manager's list (menu first, then its overlays, then the level's screens), a canvas for popups above
/// it, and the advertising manager with its stand-in card when the run has none yet.
/// </summary>
public static partial class Screens
{
    public const string CanvasName = "UI";
    public const string PopupCanvasName = "Popups";

    public static void Build(GameObject? video = null)
    {
        EnsureAdsManager();
        EnsureReviewDialog();
        RegisterTemplates();
        RegisterSelectionTemplates();
        RegisterCharacterTemplates();

        var canvasObj = new GameObject(CanvasName);
        canvasObj.AddComponent<RectTransform>();
        canvasObj.AddComponent<Canvas>();
        var ui = canvasObj.AddComponent<MainUIManager>();
        var canvas = canvasObj.transform;

        ui.uiList.Add(BuildHome(canvas));
        ui.uiList.Add(BuildDailyRewards(canvas));
        ui.uiList.Add(BuildThemes(canvas, ui));
        ui.uiList.Add(BuildLevels(canvas));
        // Overlays stand after the screens they open over, so opening one puts that screen on the return stack.
        ui.uiList.Add(BuildCharacters(canvas));
        ui.uiList.Add(BuildObjectives(canvas));
        ui.uiList.Add(BuildSettings(canvas));
        ui.uiList.Add(BuildAssist(canvas));
        ui.uiList.Add(BuildAccessibility(canvas));
        ui.uiList.Add(BuildShop(canvas));
        ui.uiList.Add(BuildRateUs(canvas));
        ui.uiList.Add(BuildExit(canvas));
        ui.uiList.Add(BuildHud(canvas, out var hud));
        AddSoundCues(hud);
        ui.uiList.Add(BuildPause(canvas));
        AddEndScreens(canvas, ui);
        ui.uiList.Add(BuildJellyAlert(canvas));
        ui.uiList.Add(BuildJarCounter(canvas));
        ui.levelSlider = hud.levelIncreaseSlider;
        for (int i = 0; i < ui.uiList.Count; i++) ui.uiList[i].SetActive(false);
        // The intro is a screen too; it stays switched on (showing nothing) so its player wakes with the scene.
        if (video.IsAlive())
        {
            video.AddComponent<UIState>().uiCategory = UICategory.VIDEO;
            ui.uiList.Add(video);
        }

        var popups = new GameObject(PopupCanvasName);
        popups.AddComponent<RectTransform>();
        popups.AddComponent<Canvas>().sortingOrder = 10;
        BuildPopup(popups.transform);

        new GameObject("RateUs").AddComponent<RateUs>();
        new GameObject("TextSize").AddComponent<TextSize>();
        Settings.ApplyStored();
    }

    private static void EnsureReviewDialog()
    {
        if (!ReviewStandInDialog.instance) ReviewStandInDialog.Build();
    }

    private static void EnsureAdsManager()
    {
        if (AdsManager.instance) return;
        var card = AdsStandInCard.Build();
        new GameObject("AdsManager").AddComponent<AdsManager>().standInCard = card;
    }
}
