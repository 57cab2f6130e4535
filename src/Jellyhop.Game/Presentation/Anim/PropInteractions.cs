using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// What the jelly does to the room's props, counted for the interaction achievements. The rule: a prop counts once
/// per level load, the first time the jelly sets it going (a clock spun, a lamp lit, a TV switched on, a vacuum
/// ride, a coffee poured) while the attempt is being played. Touching it again, or touching it on the menu's
/// idle level, adds nothing; moving level machinery (cycles switched on and off by triggers) and the menus'
/// looping animations are not props and never count.
/// </summary>
public static class PropInteractions
{
    public const string PlayerTag = "Player";

    public static bool IsJelly(GameObject? other) => other.IsAlive() && other.CompareTag(PlayerTag);

    /// <summary>Adds one interaction to the attempt unless this prop (its <paramref name="counted"/> flag) already did.</summary>
    public static void Record(ref bool counted)
    {
        if (counted) return;
        var gm = GameManager.Instance;
        if (gm == null || gm.GameState != GameState.Playing) return;
        counted = true;
        gm.interactableCount++;
    }

    /// <summary>A reference the prop cannot work without: missing is a mistake in how the prop was set up.</summary>
    internal static T Required<T>(T? value, Component owner, string field) where T : class =>
        value ?? throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.name}' has no {field} set");
}
