using System.Text.RegularExpressions;
using Testing;

namespace Wyldra.Tests.Architecture;

/// <summary>
/// Every test of the three test projects is named as a sentence, First_word_then_lower_case_words. The build's
/// naming rule refuses a capital inside such a name but lets a one-word PascalCase name through; this closes that.
/// </summary>
public sealed partial class TestNameStyleTests
{
    [GeneratedRegex(@"^\s*\[(?:Fact|Theory)\b[^\]]*\]\s*(?:\[[^\]]*\]\s*)*public\s+(?:async\s+)?(?:void|Task)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TestMethod();

    [GeneratedRegex("^[A-Z][a-z0-9]*(?:_[a-z0-9]+)+$")]
    private static partial Regex Sentence();

    [Fact]
    public void Every_test_name_is_a_sentence_of_words_joined_by_underscores()
    {
        var offenders = new List<string>();
        foreach (var project in new[] { "Engine.Tests", "Kestrune.Tests", "Wyldra.Tests" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "tests", project), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                    || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
                foreach (Match match in TestMethod().Matches(File.ReadAllText(file)))
                {
                    string name = match.Groups[1].Value;
                    if (!Sentence().IsMatch(name)) offenders.Add($"{Path.GetRelativePath(RepoPaths.Root, file)}: {name}");
                }
            }
        }

        Assert.True(offenders.Count == 0, "Tests not named as a sentence:\n" + string.Join("\n", offenders));
    }
}
