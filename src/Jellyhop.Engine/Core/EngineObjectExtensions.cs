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
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;
}
