using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The main menu's leaderboard button: while a panel says it is loading, each room's board is sent the sum of the
/// player's best scores of its day levels and of its night levels, then the platform's boards open.
/// </summary>
public sealed class LeaderboardManager : Behaviour
{
    public GameObject? LeaderboardPanel;
    public GameObject? leaderboardLoadingShow;
    public GameObject? leaderboardAnimateText;

    private readonly WaitForSeconds _twoSeconds = new(2f);

    public void OnLeaderboardClick()
    {
        if (isLoading) return;
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
        if (LeaderboardPanel.IsAlive()) LeaderboardPanel.SetActive(true);
        if (leaderboardLoadingShow.IsAlive()) leaderboardLoadingShow.SetActive(true);
        if (leaderboardAnimateText.IsAlive()) leaderboardAnimateText.GetComponent<AnimateTexxt>()?.StartAnimation();
        StartCoroutine(GetHighScore());
    }

    /// <summary>The panel is up while the scores are gathered.</summary>
    public bool isLoading => LeaderboardPanel.IsAlive() && LeaderboardPanel.activeSelf;

    public void CloseLeaderboard()
    {
        StopAllCoroutines();
        if (leaderboardAnimateText.IsAlive()) leaderboardAnimateText.GetComponent<AnimateTexxt>()?.StopAnimation();
        if (LeaderboardPanel.IsAlive()) LeaderboardPanel.SetActive(false);
        if (leaderboardLoadingShow.IsAlive()) leaderboardLoadingShow.SetActive(false);
    }

    /// <summary>The sums of the stored best scores of a room's levels, by day and by night.</summary>
    public static (long day, long night) Sums(ThemeData theme)
    {
        long day = 0, night = 0;
        for (int i = 0; i < theme.all_DayLevels.Length; i++) day += Prefs.GetInt(PrefKeys.Highscore(theme.themeName, "Day", i), 0);
        for (int i = 0; i < theme.all_NightLevels.Length; i++) night += Prefs.GetInt(PrefKeys.Highscore(theme.themeName, "Night", i), 0);
        return (day, night);
    }

    private IEnumerator GetHighScore()
    {
        var levels = LevelDetails.Instance;
        if (levels is null)
        {
            Debug.Log("No leveldetauls found");
            yield break;
        }
        for (int t = 0; t < levels.themes.Length; t++)
        {
            var (day, night) = Sums(levels.themes[t]);
            Debug.Log(day.ToString(System.Globalization.CultureInfo.InvariantCulture));
            switch (t)
            {
                case 0: GameServicesAuthentication.UpdateKitchenLeaderboardScore(day, night); break;
                case 1: GameServicesAuthentication.UpdateLivingRoomLeaderboardScore(day, night); break;
                case 2: GameServicesAuthentication.UpdateAtticLeaderboardScore(day, night); break;
            }
            yield return new WaitForSeconds(Time.deltaTime);
        }
        yield return _twoSeconds;
        GameServicesAuthentication.ShowLeaderboardPanel();
        if (leaderboardLoadingShow.IsAlive()) leaderboardLoadingShow.SetActive(false);
        if (leaderboardAnimateText.IsAlive()) leaderboardAnimateText.GetComponent<AnimateTexxt>()?.StopAnimation();
        if (LeaderboardPanel.IsAlive()) LeaderboardPanel.SetActive(false);
    }
}
