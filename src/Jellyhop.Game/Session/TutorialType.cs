namespace Jellyhop.Game;

/// <summary>The hint group a <see cref="Tutorials"/> shows; its name plus "Tutorial" is its seen-key.</summary>
public enum TutorialType
{
    SingleJump = 0,
    DoubleJump = 1,
    Reformation = 2,
    MultiJump = 3,
    UnlimitedJump = 4,
    SpeedIncrease = 5,
    Shield = 6,
    Magnet = 7,
    Lights = 8,
}
