namespace Jellyhop.Game;

public sealed partial class SoundManager
{
    /// <summary>Every slot with its name, in declaration order.</summary>
    public (string name, Sound slot)[] Slots() =>
    [
        ("kitchenBackground", kitchenBackground), ("kitchenBackgroundNight", kitchenBackgroundNight),
        ("livingRoomBackground", livingRoomBackground), ("livingRoomBackgroundNight", livingRoomBackgroundNight),
        ("atticBackground", atticBackground), ("atticBackgroundNight", atticBackgroundNight),
        ("menu", menu), ("button", button), ("coin", coin), ("gameOver", gameOver), ("tick", tick), ("rewarded", rewarded),
        ("unlock", unlock), ("jump", jump), ("triggerJump", triggerJump), ("flip", flip), ("hit", hit), ("confetti", confetti),
        ("score", score), ("star", star), ("powerup", powerup), ("spinWheel01", spinWheel01), ("dieReducingSize", dieReducingSize),
        ("dieonGround", dieonGround), ("swipe", swipe), ("jarIncrease", jarIncrease), ("jarOpening", jarOpening), ("card", card),
        ("cardReveal", cardReveal),
    ];
}
