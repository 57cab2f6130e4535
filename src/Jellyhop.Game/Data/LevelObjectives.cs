namespace Jellyhop.Game;

/// <summary>The ten objective switches of a level, in their declared order.</summary>
public sealed class LevelObjectives
{
    public Objective collectCoins = new();
    public Objective collectDiamonds = new();
    public Objective reformationJar = new();
    public Objective levelCompleteTime = new();
    public Objective speedIncrease = new();
    public Objective shield = new();
    public Objective magnet = new();
    public Objective light = new();
    public Objective multiJump = new();
    public Objective unlimitedJump = new();

    /// <summary>The switches in declared order (the objectives panel lists them this way).</summary>
    public Objective[] InOrder() =>
        [collectCoins, collectDiamonds, reformationJar, levelCompleteTime, speedIncrease, shield, magnet, light, multiJump, unlimitedJump];
}
