/*
 * Reports, at compile time, tests on engine objects that look only at the reference. Initialize
 * finds the engine's base type once per compilation and registers a handler for each operation
 * form. A handler picks out the tested expression, leaves when IsEngineObject says it is of no
 * interest or, in most forms, when IsLivenessChecked shows it cannot be a destroyed object, and
 * otherwise hands a location and advice to Report. Pattern handlers first use PatternInput to
 * climb from the pattern to the expression it tests. The handlers share no mutable state, which
 * concurrent execution relies on.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Jellyhop.Analyzers;

/// <summary>
/// An engine object's <c>==</c> and its conversion to bool mean "exists and has not been destroyed", but
/// <c>is null</c>, <c>is not null</c>, <c>?.</c>, <c>??</c>, <c>??=</c>, property patterns and type patterns only
/// look at the reference, so a destroyed object passes them as alive. This reports each of them on an engine
/// object, with what to write instead; x.AliveOrNull() and the lookups marked [ReturnsAliveOrNull] (GetComponent,
/// FindObjectOfType...) give null for a destroyed object and pass. Where the reference itself is the question (the lifetime code, a slot that
/// must compare the exact reference), suppress it on that line and say why.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class ReferenceOnlyLivenessAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "JH0001";
    /// <summary>
    /// Looked up as a full metadata name. If the engine type is renamed or moved without changing
    /// this string, the lookup gives null and the rule goes silent instead of failing.
    /// </summary>
    private const string EngineObjectName = "Jellyhop.Engine.EngineObject";

    /// <summary>
    /// The message slots are, in order, the form used, the expression, its type name and the
    /// advice; Report must pass its arguments in the same order.
    /// </summary>
    private static readonly DiagnosticDescriptor s_rule = new(
        Id,
        "Engine object tested by its reference only",
        "{0} on '{1}' sees a missing reference but not a destroyed {2}; {3}",
        "Correctness",
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true,
        description: "A destroyed engine object still has its reference. Test engine objects with IsAlive() "
                     + "(or if (x), x ? a : b, x == null), which also see destruction. Where the exact reference "
                     + "is meant, suppress the rule on that line with the reason.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(s_rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        // The symbol is resolved here and captured by the handlers, not kept in a field, because a
        // symbol belongs to one compilation and the same analyzer instance may serve several.
        context.RegisterCompilationStartAction(start =>
        {
            INamedTypeSymbol? engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectName);
            // A project that cannot see the engine registers no handlers and so pays nothing for
            // the rule.
            if (engineObject is null) return;
            start.RegisterOperationAction(c => ConditionalAccess(c, engineObject), OperationKind.ConditionalAccess);
            start.RegisterOperationAction(c => Coalesce(c, engineObject), OperationKind.Coalesce);
            start.RegisterOperationAction(c => CoalesceAssignment(c, engineObject), OperationKind.CoalesceAssignment);
            start.RegisterOperationAction(c => ConstantPattern(c, engineObject), OperationKind.ConstantPattern);
            start.RegisterOperationAction(c => RecursivePattern(c, engineObject), OperationKind.RecursivePattern);
            start.RegisterOperationAction(c => TypeTest(c, engineObject), OperationKind.DeclarationPattern,
                OperationKind.TypePattern, OperationKind.IsType);
        });
    }

    private static void ConditionalAccess(OperationAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var access = (IConditionalAccessOperation)c.Operation;
        if (!IsEngineObject(access.Operation.Type, engineObject) || IsLivenessChecked(access.Operation)) return;
        // Points at the operator token, so in a chain spread over several lines the warning, and
        // any suppression, sits on the line of the '?.' itself.
        Location where = access.Syntax is ConditionalAccessExpressionSyntax s ? s.OperatorToken.GetLocation() : access.Syntax.GetLocation();
        Report(c, where, "'?.'", access.Operation, "write if (x.IsAlive()) x.Member, or x.AliveOrNull()?.Member");
    }

    private static void Coalesce(OperationAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var coalesce = (ICoalesceOperation)c.Operation;
        if (!IsEngineObject(coalesce.Value.Type, engineObject) || IsLivenessChecked(coalesce.Value)) return;
        Location where = coalesce.Syntax is BinaryExpressionSyntax s ? s.OperatorToken.GetLocation() : coalesce.Syntax.GetLocation();
        Report(c, where, "'??'", coalesce.Value, "write x.IsAlive() ? x : fallback, or x.AliveOrNull() ?? fallback");
    }

    private static void CoalesceAssignment(OperationAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var assign = (ICoalesceAssignmentOperation)c.Operation;
        // There is no IsLivenessChecked exemption here, unlike in the other handlers: an engine
        // object target is reported even if it is a property marked [ReturnsAliveOrNull].
        if (!IsEngineObject(assign.Target.Type, engineObject)) return;
        Location where = assign.Syntax is AssignmentExpressionSyntax s ? s.OperatorToken.GetLocation() : assign.Syntax.GetLocation();
        Report(c, where, "'??='", assign.Target, "write if (!x.IsAlive()) x = value");
    }

    private static void ConstantPattern(OperationAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var pattern = (IConstantPatternOperation)c.Operation;
        // HasValue must be checked first: a Value of null means the constant null only when there
        // is a constant at all. Patterns such as 'is 3' leave here.
        if (!pattern.Value.ConstantValue.HasValue || pattern.Value.ConstantValue.Value is not null) return;
        if (!IsEngineObject(pattern.InputType, engineObject) || IsLivenessChecked(PatternInput(pattern))) return;
        // 'x is not null' arrives as a null constant inside a negated pattern, so the direct
        // parent decides both the wording and the advice.
        bool negated = pattern.Parent is INegatedPatternOperation;
        Report(c, PatternLocation(pattern), negated ? "'is not null'" : "'is null'", PatternInput(pattern),
            negated ? "write x.IsAlive()" : "write !x.IsAlive()");
    }

    private static void RecursivePattern(OperationAnalysisContext c, INamedTypeSymbol engineObject)
    {
        var pattern = (IRecursivePatternOperation)c.Operation;
        // Either side is enough. With an object-typed o, 'o is Jelly { }' has an input type that
        // says nothing, but a matched type that is an engine object.
        if (!IsEngineObject(pattern.InputType, engineObject) && !IsEngineObject(pattern.MatchedType, engineObject)) return;
        if (IsLivenessChecked(PatternInput(pattern))) return;
        Report(c, PatternLocation(pattern), "A property pattern", PatternInput(pattern),
            "write x.AliveOrNull() is { ... }, or test x.IsAlive() and read the members after it");
    }

    /// <summary>
    /// Handles three operation kinds: 'is Foo f', a bare type inside a pattern, and plain 'is Foo'.
    /// The last is not a pattern, so its operand is read directly instead of through PatternInput.
    /// </summary>
    private static void TypeTest(OperationAnalysisContext c, INamedTypeSymbol engineObject)
    {
        IOperation input;
        ITypeSymbol? inputType;
        ITypeSymbol? matched;
        switch (c.Operation)
        {
            case IDeclarationPatternOperation declaration:
                // 'is var x' tests nothing.
                if (declaration.MatchesNull) return;
                input = PatternInput(declaration);
                inputType = declaration.InputType;
                matched = declaration.MatchedType;
                break;
            case ITypePatternOperation type:
                input = PatternInput(type);
                inputType = type.InputType;
                matched = type.MatchedType;
                break;
            case IIsTypeOperation isType:
                input = isType.ValueOperand;
                inputType = isType.ValueOperand.Type;
                matched = isType.TypeOperand;
                break;
            default:
                return;
        }
        // The input counts as well as the target, so testing an engine object against an interface
        // is reported, and so is testing a plain object against an engine type.
        if (!IsEngineObject(inputType, engineObject) && !IsEngineObject(matched, engineObject)) return;
        if (IsLivenessChecked(input)) return;
        Report(c, PatternLocation(c.Operation), "A type test", input,
            "write x.AliveOrNull() is Foo f, or (x as Foo).IsAlive()");
    }

    private static void Report(OperationAnalysisContext c, Location where, string form, IOperation subject, string instead)
    {
        ITypeSymbol? type = subject.Type;
        // Falls back to a general phrase when the subject has no type or its type has no name, so
        // the message never shows a gap.
        string typeName = type?.Name is { Length: > 0 } n ? n : "engine object";
        c.ReportDiagnostic(Diagnostic.Create(s_rule, where, form, Shorten(subject.Syntax.ToString()), typeName, instead));
    }

    private static string Shorten(string text)
    {
        text = text.Replace("\r", " ").Replace("\n", " ");
        // The result is at most 60 characters: a text of 60 stays whole, one of 61 becomes its
        // first 57 and three dots.
        return text.Length <= 60 ? text : text.Substring(0, 57) + "...";
    }

    /// <summary>The expression a pattern tests: the left of 'is', or of 'switch', or the property a subpattern names.</summary>
    private static IOperation PatternInput(IOperation pattern)
    {
        // The nearest enclosing construct wins. In 'x is { Target: null }' the null climbs to the
        // subpattern and gives Target, while the braces climb past it to the 'is' and give x, so
        // each is judged by its own expression.
        for (IOperation? p = pattern.Parent; p is not null; p = p.Parent)
        {
            switch (p)
            {
                case IIsPatternOperation isPattern: return isPattern.Value;
                case ISwitchExpressionOperation switchExpression: return switchExpression.Value;
                case IPropertySubpatternOperation sub: return sub.Member;
                case ISwitchOperation switchStatement: return switchStatement.Value;
            }
        }
        // Reached when no known construct encloses the pattern. Returning the pattern keeps the
        // result non-null, and Report then uses its fallback type name.
        return pattern;
    }

    private static Location PatternLocation(IOperation pattern)
    {
        // Point at the whole 'x is ...' where there is one, so the line reads as the test it is.
        SyntaxNode node = pattern.Syntax;
        // For 'x is not null' the node goes from 'null' to 'not null', and the next line widens it
        // to the whole test. In a switch arm there is no 'is', so only the pattern is marked.
        if (node.Parent is UnaryPatternSyntax unary) node = unary;
        if (node.Parent is IsPatternExpressionSyntax isPattern) return isPattern.GetLocation();
        return node.GetLocation();
    }

    /// <summary>
    /// True for <c>x.AliveOrNull()</c> and for the lookups (methods and properties) marked [ReturnsAliveOrNull]: their result is
    /// null rather than destroyed, so its reference tells the truth.
    /// </summary>
    private static bool IsLivenessChecked(IOperation operation)
    {
        // Strips parentheses and compiler-inserted conversions, such as an upcast to a base class,
        // which would hide the call beneath. An explicit cast or 'as' is not stripped, so its
        // result counts as unchecked.
        while (operation is IConversionOperation { IsImplicit: true } or IParenthesizedOperation)
            operation = operation is IConversionOperation conversion ? conversion.Operand : ((IParenthesizedOperation)operation).Operand;
        // a?.Lookup() is null or what the lookup gave
        if (operation is IConditionalAccessOperation access) return IsLivenessChecked(access.WhenNotNull);
        ISymbol member;
        if (operation is IInvocationOperation invocation)
        {
            // The original definition is used because a lookup such as GetComponent<Foo>() is a
            // constructed method, while the name and the attribute belong to its generic
            // declaration.
            member = invocation.TargetMethod.OriginalDefinition;
            if (member.Name == "AliveOrNull" && member.ContainingType.Name == "EngineObjectExtensions") return true;
        }
        else if (operation is IPropertyReferenceOperation property) member = property.Property.OriginalDefinition;
        else return false;
        // The mark is matched by the attribute's simple name, whatever its namespace, and only
        // where it is written on this very member.
        foreach (AttributeData attribute in member.GetAttributes())
            if (attribute.AttributeClass?.Name == "ReturnsAliveOrNullAttribute") return true;
        return false;
    }

    private static bool IsEngineObject(ITypeSymbol? type, INamedTypeSymbol engineObject)
    {
        // A type parameter has no base type to walk, so its constraints are asked instead. 'where
        // T : U' is followed through U, and an unconstrained T is not an engine object.
        if (type is ITypeParameterSymbol parameter)
        {
            foreach (ITypeSymbol constraint in parameter.ConstraintTypes)
                if (IsEngineObject(constraint, engineObject)) return true;
            return false;
        }
        // Climbs the base classes up to and including the engine type itself. A null type skips
        // the loop, and an interface has no base class, so both end in false.
        for (ITypeSymbol? t = type; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t.OriginalDefinition, engineObject)) return true;
        return false;
    }
}
