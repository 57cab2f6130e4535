using System.Diagnostics.CodeAnalysis;

namespace Jellyhop.Engine;

/// <summary>The liveness test of engine objects in a form the compiler's null analysis understands.</summary>
public static class EngineObjectExtensions
{
    /// <summary>
    /// True when <paramref name="obj"/> exists and has not been destroyed: what <c>if (obj)</c> tests. Unlike
    /// <c>is null</c>, <c>?.</c> and <c>??</c>, which only see a missing reference, it also sees a destroyed object;
    /// and after it the compiler knows the reference is set, so no <c>!</c> is needed.
    /// </summary>
#pragma warning disable JH0001 // the liveness test itself, made of the reference and the destroyed flag
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>
    /// <paramref name="obj"/> while it is alive, otherwise null: the form for <c>?.</c>, <c>??</c> and patterns,
    /// which test only the reference (<c>x.AliveOrNull()?.Play()</c>, <c>x.AliveOrNull() ?? fallback</c>,
    /// <c>x.AliveOrNull() is Image image</c>).
    /// </summary>
    public static T? AliveOrNull<T>(this T? obj) where T : EngineObject => obj is not null && !obj.destroyed ? obj : null;
#pragma warning restore JH0001
}
