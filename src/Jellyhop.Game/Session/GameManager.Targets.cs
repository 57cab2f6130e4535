using Jellyhop.Engine;

namespace Jellyhop.Game;

// Judging a won level against its three targets, and the objective switches in the order the panel lists them.
public sealed partial class GameManager
{
    public LevelTarget? targets;
    public LevelObjectives? currentObjectives;
    public readonly List<Objective> currentLevelObjectives = new();

    partial void JudgeLevelTargets() => CheckLevelTargets();

    public void CheckLevelTargets()
    {
        bool night = LoadLevelData.CurrentIsNight();
        targets = LoadLevelData.CurrentLevel().levelTargets;
        starCount = LevelJudging.CountStars(currentGamePlayTime, currentCollectedCoins, currentCollectedDiamonds,
            targets.timeTarget, targets.coinTarget, targets.diamondTarget, out var time, out var coins, out var diamonds);
        // A slowed or eased run is not measured against the clock.
        if (time && AssistRun.RunAssisted)
        {
            time = false;
            starCount--;
        }
        if (time) timeObjectiveCompleted = true;
        if (coins) coinObjectiveCompleted = true;
        if (diamonds) diamondObjectiveCompleted = true;

        var key = PrefKeys.Stars(night, LoadLevelData.currentThemeID, LoadLevelData.currentLevelID);
        if (LevelJudging.IsNewBest(Prefs.GetInt(key, 0), starCount)) Prefs.SetInt(key, starCount);
    }

    public void ArrangeLevelObjectives()
    {
        var o = currentObjectives = LoadLevelData.CurrentLevel().objectives;
        currentLevelObjectives.Clear();
        // The panel's order, not the record's.
        Add(o.collectCoins);
        Add(o.collectDiamonds);
        Add(o.levelCompleteTime);
        Add(o.light);
        Add(o.magnet);
        Add(o.multiJump);
        Add(o.reformationJar);
        Add(o.shield);
        Add(o.speedIncrease);
        Add(o.unlimitedJump);
    }

    private void Add(Objective objective)
    {
        if (objective.useIt) currentLevelObjectives.Add(objective);
    }
}
