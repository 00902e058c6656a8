/*
 * Scans the C# sources of the test projects and fails when a test method's name is not a sentence
 * of words joined by underscores. The main test walks the project folders, parses each source file
 * with Roslyn and holds every test name found against one pattern. The other two tests hand small
 * class texts to the same parsing helper, so they pin down which methods count as tests. Only
 * syntax is read, nothing is compiled or loaded, so an attribute is judged by its written name
 * alone.
 */
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Testing;

namespace Wyldra.Tests.Architecture;

/// <summary>
/// Every test of the test projects is named as a sentence, First_word_then_lower_case_words. The build's
/// naming rule refuses a capital inside such a name but lets a one-word PascalCase name through; this closes that.
/// The sources are parsed rather than matched line by line, so no layout of attributes or modifiers hides a test.
/// </summary>
[LongCases]
public sealed partial class TestNameStyleTests
{
    /// <summary>
    /// Folder names under the repository's tests folder; a project that is not listed here is not
    /// checked.
    /// </summary>
    private static readonly string[] Projects = ["Engine.Tests", "Kestrune.Tests", "Wyldra.Tests", "Wyldra.HeapTests"];

    /// <summary>
    /// At least one underscore group is required, so Full_name and A_b pass, while Lonely (no
    /// underscore) and Full_Name (a second capital) do not.
    /// </summary>
    [GeneratedRegex("^[A-Z][a-z0-9]*(?:_[a-z0-9]+)+$")]
    private static partial Regex Sentence();

    [Fact]
    public void Every_test_name_is_a_sentence_of_words_joined_by_underscores()
    {
        var offenders = new List<string>();
        int tests = 0;
        foreach (var project in Projects)
        {
            foreach (var file in SourceFiles(Path.Combine(RepoPaths.Root, "tests", project)))
            {
                foreach (var name in TestMethodNames(File.ReadAllText(file)))
                {
                    tests++;
                    if (!Sentence().IsMatch(name)) offenders.Add($"{Path.GetRelativePath(RepoPaths.Root, file)}: {name}");
                }
            }
        }

        // Guards against an empty pass: if the detection stopped recognising tests, the offender
        // list would stay empty and the next assertion would succeed.
        Assert.True(tests > 0, "No test method found in " + string.Join(", ", Projects));
        Assert.True(offenders.Count == 0, "Tests not named as a sentence:\n" + string.Join("\n", offenders));
    }

    [Theory]
    [InlineData("[Fact] public void Lonely() { }", "Lonely")]
    [InlineData("[Fact]\n[Trait(\"a\", \"b]\")]\npublic async Task Bracket_in_trait() { }", "Bracket_in_trait")]
    [InlineData("[Theory, InlineData(1)] public void Two_in_one(int x) { }", "Two_in_one")]
    [InlineData("[Theory]\n[InlineData(new[] { 1 })]\npublic void Array_argument(int[] x) { }", "Array_argument")]
    [InlineData("[Xunit.Fact] internal static void Qualified() { }", "Qualified")]
    [InlineData("[DisplayFact] public async ValueTask Derived_fact() { }", "Derived_fact")]
    [InlineData("[FactAttribute] public void Full_name() { }", "Full_name")]
    public void A_test_method_is_found_whatever_its_layout(string member, string expected)
    {
        Assert.Equal([expected], TestMethodNames("class C {\n" + member + "\n}"));
    }

    [Fact]
    public void A_method_without_a_test_attribute_is_not_a_test()
    {
        // Factory begins with "Fact" but does not end with it, so this case fails if the suffix
        // test is loosened to a prefix or contains test.
        Assert.Empty(TestMethodNames("class C { [Obsolete] public void Helper() { } public void Other() { } [Factory] void Make() { } }"));
    }

    private static IEnumerable<string> SourceFiles(string directory)
    {
        // Separators on both sides make the filter match whole folder names, so a folder called
        // objects is kept.
        char separator = Path.DirectorySeparatorChar;
        return Directory.EnumerateFiles(directory, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{separator}obj{separator}", StringComparison.Ordinal)
                && !f.Contains($"{separator}bin{separator}", StringComparison.Ordinal));
    }

    /// <summary>Methods carrying xunit's Fact or Theory, or an attribute of the tests' own named like them (DisplayFact).</summary>
    private static IEnumerable<string> TestMethodNames(string source)
    {
        // The parser needs no references and does not throw on broken code, and the walk over all
        // descendants also reaches methods of nested classes.
        var root = CSharpSyntaxTree.ParseText(source).GetRoot();
        return root.DescendantNodes().OfType<MethodDeclarationSyntax>()
            .Where(m => m.AttributeLists.SelectMany(l => l.Attributes).Any(IsTestAttribute))
            .Select(m => m.Identifier.ValueText);
    }

    private static bool IsTestAttribute(AttributeSyntax attribute)
    {
        // Only the rightmost identifier counts, so Xunit.Fact gives Fact.
        string name = attribute.Name switch
        {
            QualifiedNameSyntax qualified => qualified.Right.Identifier.ValueText,
            AliasQualifiedNameSyntax alias => alias.Name.Identifier.ValueText,
            SimpleNameSyntax simple => simple.Identifier.ValueText,
            _ => attribute.Name.ToString(),
        };
        // The suffix has to go first: FactAttribute becomes Fact and then passes the ending test
        // below.
        if (name.EndsWith("Attribute", StringComparison.Ordinal)) name = name[..^"Attribute".Length];
        return name.EndsWith("Fact", StringComparison.Ordinal) || name.EndsWith("Theory", StringComparison.Ordinal);
    }
}
