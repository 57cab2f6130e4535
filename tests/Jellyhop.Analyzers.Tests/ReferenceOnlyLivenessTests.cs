/*
 * Checks that ReferenceOnlyLivenessAnalyzer reports tests that see only an engine object's
 * reference and stays quiet on those that also see its destruction. Each test hands one C#
 * statement to Analyze, which wraps it in a probe method, compiles it in memory beside the
 * cut-down engine and fails if that code has errors. Run then executes the analyzer and returns
 * only its findings in Probe.cs. That file name ties Compile and Run together: Compile gives it to
 * the last source, and Run filters by it. The tests share no changing state.
 */
using System.Collections.Immutable;
using Jellyhop.Analyzers;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Jellyhop.Analyzers.Tests;

public class ReferenceOnlyLivenessTests
{
    // A cut-down engine: the analyzer knows engine objects by the base type's full name. Its own reference tests
    // are the lifetime code's and are not looked at (only the probe's findings count).
    private const string Engine = """
        namespace Jellyhop.Engine
        {
            public abstract class EngineObject
            {
                internal bool destroyed;
                public static bool operator ==(EngineObject? a, EngineObject? b) => ReferenceEquals(a, b);
                public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
                public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;
                public override bool Equals(object? obj) => ReferenceEquals(this, obj);
                public override int GetHashCode() => 0;
            }
            public static class EngineObjectExtensions
            {
                public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj.destroyed;
                public static T? AliveOrNull<T>(this T? obj) where T : EngineObject => obj.IsAlive() ? obj : null;
            }
            public class GameObject : EngineObject { public bool activeSelf; public Transform transform = null!; }
            public class Component : EngineObject
            {
                public GameObject gameObject = null!;
                public void Play() { }
                [ReturnsAliveOrNull] public T? GetComponent<T>() where T : class => null;
                public T? PeekComponent<T>() where T : class => null;
                [ReturnsAliveOrNull] public static Button? Instance => null;
                public static Button? Held => null;
            }
            [System.AttributeUsage(System.AttributeTargets.Method | System.AttributeTargets.Property)] public sealed class ReturnsAliveOrNullAttribute : System.Attribute;
            public sealed class Transform : Component { public Transform? parent; }
            public interface IHandler { void Handle(); }
            public sealed class Button : Component, IHandler { public void Handle() { } }
        }
        """;

    /// <summary>
    /// Each row is a statement and the start of the message it must give, or null when nothing may
    /// be reported. Pairs of rows mark the borders of the rule. PeekComponent has the same body as
    /// GetComponent but lacks ReturnsAliveOrNull, so only its '?.' is reported. In
    /// go.AliveOrNull()?.transform ?? c the '?.' tests a checked value, but '??' tests transform, a
    /// plain field, so the one finding is '??'. Ending that chain in GetComponent makes its result
    /// a checked value again, and the row expects null.
    /// </summary>
    [Theory]
    // The forms that only see the reference, on an engine object.
    [InlineData("_ = go is null;", "'is null'")]
    [InlineData("_ = go is not null;", "'is not null'")]
    [InlineData("c?.Play();", "'?.'")]
    [InlineData("_ = c?.gameObject.activeSelf;", "'?.'")]
    [InlineData("_ = go ?? other;", "'??'")]
    [InlineData("go ??= other;", "'??='")]
    [InlineData("_ = go is { activeSelf: true };", "A property pattern")]
    [InlineData("_ = c is Button b;", "A type test")]
    [InlineData("_ = c is Button;", "A type test")]
    [InlineData("_ = handler is Button b;", "A type test")]
    [InlineData("_ = c switch { null => 0, _ => 1 };", "'is null'")]
    [InlineData("_ = go.AliveOrNull() is { transform: null };", "'is null'")]
    [InlineData("_ = t is null;", "'is null'")]
    [InlineData("t?.Play();", "'?.'")]
    // The forms that see destruction, and the ones that do not concern engine objects.
    [InlineData("_ = go == null;", null)]
    [InlineData("_ = go != null;", null)]
    [InlineData("if (go) { }", null)]
    [InlineData("_ = go.IsAlive();", null)]
    [InlineData("c.AliveOrNull()?.Play();", null)]
    [InlineData("_ = go.AliveOrNull() ?? other;", null)]
    [InlineData("_ = (c.AliveOrNull()) is Button b;", null)]
    [InlineData("_ = go.AliveOrNull() is { activeSelf: true };", null)]
    [InlineData("_ = go is var any;", null)]
    [InlineData("c.GetComponent<Button>()?.Play();", null)]
    [InlineData("_ = c.GetComponent<Button>() ?? c;", null)]
    [InlineData("c.PeekComponent<Button>()?.Play();", "'?.'")]
    [InlineData("Component.Instance?.Play();", null)]
    [InlineData("Component.Held?.Play();", "'?.'")]
    [InlineData("_ = go.AliveOrNull()?.transform.GetComponent<Button>() ?? c;", null)]
    [InlineData("_ = go.AliveOrNull()?.transform ?? c;", "'??'")]
    [InlineData("_ = handler is null;", null)]
    [InlineData("handler?.Handle();", null)]
    [InlineData("_ = text ?? \"\";", null)]
    [InlineData("_ = text is null;", null)]
    [InlineData("_ = (object)go is null;", null)]
    public void Reports_reference_only_tests_of_engine_objects(string statement, string? form)
    {
        ImmutableArray<Diagnostic> found = Analyze(statement);

        // A null form marks a statement the analyzer must accept, so even one finding fails the
        // row.
        if (form is null)
        {
            Assert.Empty(found);
            return;
        }
        // Exactly one finding is required, so a statement that is reported twice fails as well as
        // one that is missed.
        Diagnostic d = Assert.Single(found);
        Assert.Equal(ReferenceOnlyLivenessAnalyzer.Id, d.Id);
        // Only the start of the message is compared, because the rest varies with the expression
        // and its type. The invariant culture keeps the text independent of the machine's
        // language.
        Assert.StartsWith(form, d.GetMessage(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    [Fact]
    public void The_message_names_the_expression_its_type_and_what_to_write()
    {
        // The is not null form is used here, so the message has to quote go, name its type
        // GameObject and offer IsAlive() as the replacement.
        Diagnostic d = Assert.Single(Analyze("_ = go is not null;"));
        string message = d.GetMessage(System.Globalization.CultureInfo.InvariantCulture);

        Assert.Contains("'go'", message, StringComparison.Ordinal);
        Assert.Contains("destroyed GameObject", message, StringComparison.Ordinal);
        Assert.Contains("write x.IsAlive()", message, StringComparison.Ordinal);
        // It points at the test itself, so the editor underlines the right thing.
        Assert.Equal("go is not null", d.Location.SourceTree!.GetText().ToString(d.Location.SourceSpan));
    }

    [Fact]
    public void A_pragma_with_its_reason_keeps_a_deliberate_reference_test()
    {
        Assert.Empty(Analyze("""
            #pragma warning disable JH0001 // the slot compares the exact reference
                    _ = go is null;
            #pragma warning restore JH0001
            """));
        Assert.Single(Analyze("_ = go is null;"));
    }

    [Fact]
    public void Code_without_the_engine_is_left_alone()
    {
        // The only source is also the last one, so Compile names it Probe.cs and Run would not
        // filter its findings away. Both statements are forms that are reported on engine objects,
        // but here no engine type exists in the compilation.
        CSharpCompilation plain = Compile("class Plain { void M(object? o) { _ = o is null; _ = o?.ToString(); } }");
        Assert.Empty(Run(plain));
    }

    private static ImmutableArray<Diagnostic> Analyze(string statement)
    {
        // With two dollar signs single braces are plain text and only the doubled ones insert the
        // statement. The parameters are the names that the rows may use; t covers a type parameter
        // that is an engine object only through its constraint.
        string source = $$"""
            using Jellyhop.Engine;
            class Probe
            {
                void M<T>(GameObject go, GameObject other, Component c, IHandler handler, string? text, T t) where T : Component
                {
                    {{statement}}
                }
            }
            """;
        CSharpCompilation compilation = Compile(Engine, source);
        // A mistyped statement could leave the analyzer with unresolved types and nothing to
        // report, and a row that expects null would then pass for the wrong reason. Warnings are
        // let through, since only errors matter here.
        ImmutableArray<Diagnostic> errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToImmutableArray();
        Assert.True(errors.IsEmpty, string.Join("\n", errors));
        return Run(compilation);
    }

    /// <summary>
    /// The order of the sources matters: the code under test comes last and becomes Probe.cs, the
    /// ones before it become Lib0.cs, Lib1.cs and so on.
    /// </summary>
    private static CSharpCompilation Compile(params string[] sources)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        // The .NET host lists the assemblies of the running process in this one string, divided by
        // the platform's path separator. Referencing them lets the probe compile against the same
        // runtime as the tests.
        IEnumerable<MetadataReference> references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        // A library needs no Main method, which the probe does not have. Nullable is switched on
        // because the engine and the probe annotate their reference types with question marks.
        return CSharpCompilation.Create("Probe",
            sources.Select((s, i) => CSharpSyntaxTree.ParseText(s, parse, i == sources.Length - 1 ? "Probe.cs" : $"Lib{i}.cs")),
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
    }

    /// <summary>
    /// The engine text contains reference tests of its own, such as the one in IsAlive, so findings
    /// outside Probe.cs are dropped. The call blocks until the analysis ends, which lets the tests
    /// stay synchronous.
    /// </summary>
    private static ImmutableArray<Diagnostic> Run(CSharpCompilation compilation) =>
        compilation.WithAnalyzers(ImmutableArray.Create<DiagnosticAnalyzer>(new ReferenceOnlyLivenessAnalyzer()))
            .GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult()
            .Where(d => d.Id == ReferenceOnlyLivenessAnalyzer.Id && d.Location.SourceTree?.FilePath == "Probe.cs")
            .ToImmutableArray();
}
