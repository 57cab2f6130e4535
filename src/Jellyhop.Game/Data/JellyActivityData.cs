namespace Jellyhop.Game;

/// <summary>Movement and mass tuning of one character.</summary>
public sealed class JellyActivityData
{
    /// <summary>Template name of the splash blob thrown at death; empty means the character is not yet available.</summary>
    public string jellySplashPrefab = "";
    /// <summary>Shown on the character card only; play always starts at 100 health.</summary>
    public float lifeAmount;
    /// <summary>Units per second along +x.</summary>
    public float movementSpeed;
    /// <summary>Forward impulse added at each jump.</summary>
    public float jumpForce;
    /// <summary>Upward speed given at each jump, units per second.</summary>
    public float jumpHight;
    public int maxJumpCount = 2;
    public float defaultReducingRate;
    public float reducingRateDuringJump;
    public float reducingRateOnHitObstacle;
}
