using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Glyphwick.Analyzers;

/// <summary>
/// GW0001: a test's name says what it checks as a sentence, its words joined by underscores and
/// the first one capitalised (<c>Escape_is_the_back_key</c>). A test is any method with an
/// attribute that is, or derives from, xunit's <c>FactAttribute</c> (so theories and the window
/// tests' own attributes count too).
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class TestNameAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "GW0001";

    private static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        title: "Test names read as a sentence",
        messageFormat: "Name the test '{0}' as a sentence: words joined by underscores, the first one capitalised (Escape_is_the_back_key)",
        category: "Naming",
        defaultSeverity: DiagnosticSeverity.Warning,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var fact = start.Compilation.GetTypeByMetadataName("Xunit.FactAttribute");
            if (fact is null)
            {
                return;
            }

            start.RegisterSymbolAction(symbol => Check(symbol, fact), SymbolKind.Method);
        });
    }

    /// <summary>Words of letters and digits joined by single underscores, at least two, the first starting with a capital or a digit.</summary>
    public static bool ReadsAsSentence(string name)
    {
        var words = name.Split('_');
        if (words.Length < 2)
        {
            return false;
        }

        foreach (var word in words)
        {
            if (word.Length == 0)
            {
                return false;
            }
        }

        return char.IsUpper(words[0][0]) || char.IsDigit(words[0][0]);
    }

    private static void Check(SymbolAnalysisContext context, INamedTypeSymbol fact)
    {
        var method = (IMethodSymbol)context.Symbol;
        if (!IsTest(method, fact) || ReadsAsSentence(method.Name))
        {
            return;
        }

        context.ReportDiagnostic(Diagnostic.Create(Rule, method.Locations[0], method.Name));
    }

    private static bool IsTest(IMethodSymbol method, INamedTypeSymbol fact)
    {
        foreach (var attribute in method.GetAttributes())
        {
            for (var type = attribute.AttributeClass; type is not null; type = type.BaseType)
            {
                if (SymbolEqualityComparer.Default.Equals(type, fact))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
