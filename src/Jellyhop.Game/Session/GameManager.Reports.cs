using System.Collections;
using System.Globalization;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

public sealed partial class GameManager
{
    /// <summary>Room + "_" + mode + <paramref name="infix"/> + "_" + level id, as the reports name it.</summary>
    private static string EventName(string infix) =>
        LoadLevelData.themeName + "_" + LoadLevelData.themeMode + infix + "_" +
        LoadLevelData.currentLevelID.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level report: the standard level-up event with character and level.</summary>
    public void GetStartLevelData() => SetCustomEvent(AnalyticsNames.EventLevelUp);

    /// <summary>An SDK event with the two standard parameters of the current selection.</summary>
    public void SetCustomEvent(string eventName) =>
        GameAnalytics.LogEvent(eventName,
            new AnalyticsParameter(AnalyticsNames.ParameterCharacter, LoadLevelData.themeName + "_" + LoadLevelData.themeMode),
            new AnalyticsParameter(AnalyticsNames.ParameterLevel, (long)LoadLevelData.currentLevelID));

    /// <summary>The in-app review flow: request it, and launch it only when the request succeeded.</summary>
    public IEnumerator AskForReview()
    {
        var review = _reviewManager ?? PlatformServices.review;
        var request = review.RequestReviewFlow();
        yield return request;
        if (request.error is not null || request.result is null) yield break;
        var launch = review.LaunchReviewFlow(request.result);
        yield return launch;
    }
}
