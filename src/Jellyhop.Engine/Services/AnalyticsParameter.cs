/*
 * Carries one name and one value of three possible types in an immutable struct. Each public
 * constructor sets the kind and the field that belongs to it and leaves the other value fields at
 * zero or null. Readers therefore pick the field by kind, while equality and hashing can compare
 * all fields.
 */
using System.Globalization;

namespace Jellyhop.Engine.Services;

/// <summary>One named parameter of an analytics SDK event: a 64-bit integer, a double or a string.</summary>
public readonly struct AnalyticsParameter : IEquatable<AnalyticsParameter>
{
    public enum Kind { Integer, Double, Text }

    public readonly string name;
    public readonly Kind kind;
    public readonly long integer;
    public readonly double number;
    public readonly string? text;

    private AnalyticsParameter(string name, Kind kind, long integer, double number, string? text)
    {
        // Only the constructors reject a null name: default(AnalyticsParameter) skips them and has
        // a null name, kind Integer and value 0.
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.kind = kind;
        this.integer = integer;
        this.number = number;
        this.text = text;
    }

    public AnalyticsParameter(string name, long value) : this(name, Kind.Integer, value, 0, null) { }
    public AnalyticsParameter(string name, double value) : this(name, Kind.Double, 0, value, null) { }
    public AnalyticsParameter(string name, string value) : this(name, Kind.Text, 0, 0, value ?? "") { }

    /// <summary>The value in the form the log and the event file use.</summary>
    public string ValueText => kind switch
    {
        Kind.Integer => integer.ToString(CultureInfo.InvariantCulture),
        Kind.Double => number.ToString("R", CultureInfo.InvariantCulture),
        _ => text ?? "",
    };

    /// <summary>
    /// number.Equals counts NaN as equal to NaN, which == would not, so a NaN parameter still
    /// equals itself.
    /// </summary>
    public bool Equals(AnalyticsParameter o) =>
        name == o.name && kind == o.kind && integer == o.integer && number.Equals(o.number) && text == o.text;

    public override bool Equals(object? obj) => obj is AnalyticsParameter p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(name, kind, integer, number, text);
    public override string ToString() => $"{name}={ValueText}";
}
