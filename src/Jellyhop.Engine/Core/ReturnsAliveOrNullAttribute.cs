namespace Jellyhop.Engine;

/// <summary>
/// Marks a lookup (a method, or a property such as a singleton's Instance) whose result is a live engine object or null, never a destroyed one, so testing the result by
/// its reference (<c>GetComponent&lt;Image&gt;()?.Play()</c>, <c>?? fallback</c>, <c>is { } found</c>) is sound.
/// The liveness check of the build (JH0001) takes it into account.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property, Inherited = false)]
public sealed class ReturnsAliveOrNullAttribute : Attribute;
