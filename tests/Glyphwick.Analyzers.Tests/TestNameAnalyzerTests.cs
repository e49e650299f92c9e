/*
 * Checks the test-name rule at two levels: the name predicate directly, and the whole analyzer run
 * over small sources compiled in memory. Analyse builds the compilation, with or without a
 * reference to xunit, and returns what the analyzer reports; NameAt turns a report back into the
 * source text it points at.
 */
using System.Collections.Immutable;
using Glyphwick.Analyzers;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Glyphwick.Analyzers.Tests;

public class TestNameAnalyzerTests
{
    /// <summary>
    /// The refused names each break one condition: no underscore at all, a lowercase start, or a
    /// leading, trailing or doubled underscore. Later words may start with a lowercase letter or a
    /// digit.
    /// </summary>
    [Theory]
    [InlineData("Escape_is_the_back_key", true)]
    [InlineData("Awake_and_OnEnable_run_at_creation", true)]
    [InlineData("A_400_by_300_board_gets_52_unit_cells", true)]
    [InlineData("EscapeIsTheBackKey", false)]
    [InlineData("Escape", false)]
    [InlineData("escape_is_the_back_key", false)]
    [InlineData("_Escape_is_the_back_key", false)]
    [InlineData("Escape_is_the_back_key_", false)]
    [InlineData("Escape__is_the_back_key", false)]
    public void A_name_reads_as_a_sentence_when_capitalised_words_are_joined_by_single_underscores(string name, bool sentence)
    {
        Assert.Equal(sentence, TestNameAnalyzer.ReadsAsSentence(name));
    }

    [Fact]
    public async Task Facts_theories_and_their_derived_attributes_are_checked_and_other_methods_are_not()
    {
        // Three of the five methods should be reported. Fact_as_a_sentence is well named, and
        // HelperInPascalCase carries no test attribute; WindowFact counts because it derives from
        // FactAttribute.
        const string source = """
            using Xunit;

            public sealed class WindowFactAttribute : FactAttribute { }

            public class Sample
            {
                [Fact] public void FactInPascalCase() { }
                [Fact] public void Fact_as_a_sentence() { }
                [Theory, InlineData(1)] public void TheoryInPascalCase(int value) { }
                [WindowFact] public void WindowFactInPascalCase() { }
                public void HelperInPascalCase() { }
            }
            """;

        var diagnostics = await Analyse(source);

        Assert.All(diagnostics, diagnostic => Assert.Equal(TestNameAnalyzer.DiagnosticId, diagnostic.Id));
        // Sorted by ordinal value, so the order in which the analyzer reports does not matter.
        Assert.Equal(
            ["FactInPascalCase", "TheoryInPascalCase", "WindowFactInPascalCase"],
            diagnostics.Select(diagnostic => NameAt(diagnostic)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task Without_xunit_nothing_is_a_test()
    {
        // The source declares its own FactAttribute, so it compiles without xunit and shows that
        // the attribute's name alone does not make a method a test.
        var diagnostics = await Analyse("public class FactAttribute : System.Attribute { } public class Sample { [Fact] public void Pascal() { } }", withXunit: false);

        Assert.Empty(diagnostics);
    }

    private static async Task<ImmutableArray<Diagnostic>> Analyse(string source, bool withXunit = true)
    {
        // The runtime's own list of assembly paths. The filter below lets no xunit assembly
        // through, so withXunit alone decides whether the sample sees one.
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var references = platform.Where(path => Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(path) == "netstandard.dll")
            .Select(path => MetadataReference.CreateFromFile(path))
            .ToList();
        if (withXunit)
        {
            references.Add(MetadataReference.CreateFromFile(typeof(FactAttribute).Assembly.Location));
        }

        var compilation = CSharpCompilation.Create("Sample", [CSharpSyntaxTree.ParseText(source)], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // A sample that fails to compile could yield no reports and let the empty-result test pass
        // for the wrong reason.
        Assert.Empty(compilation.GetDiagnostics().Where(diagnostic => diagnostic.Severity == DiagnosticSeverity.Error));
        return await compilation.WithAnalyzers([new TestNameAnalyzer()]).GetAnalyzerDiagnosticsAsync();
    }

    private static string NameAt(Diagnostic diagnostic) =>
        diagnostic.Location.SourceTree!.GetText().ToString(diagnostic.Location.SourceSpan);
}
