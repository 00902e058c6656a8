using Kestrune.ECSConfig;
using Wyldra.ContentLint;
using Wyldra.ECSConfig;
using Wyldra.RemoteConfig;

namespace Wyldra.Tests.ContentLint;

public sealed class IdReferenceCheckTests
{
    private const string Items = "\"lintItems\": [ { \"Id\": \"IT_Axe\" }, { \"Id\": \"IT_Stone\" } ]";

    private static string[] Lint(string json)
    {
        using var content = LintFolder.WithLibrary(json);
        return ContentLinter.Run(content.Root, [new ConfigInstaller(), new ContentLintInstaller(), new RemoteConfigInstaller(), new LintTestInstaller()]).Lines().ToArray();
    }

    [Theory]
    [InlineData("""{ "Id": "RC_A", "ResultItemId": "IT_Gone" }""", "lintRecipes \"RC_A\" field ResultItemId: no item \"IT_Gone\"")]
    [InlineData("""{ "Id": "RC_A", "Tools": [ "IT_Axe", "IT_Gone" ] }""", "lintRecipes \"RC_A\" field Tools[1]: no item \"IT_Gone\"")]
    [InlineData("""{ "Id": "RC_A", "BonusItemId": { "_trivial": "IT_Axe", "_easy": "", "_medium": "IT_Gone", "_hard": "IT_Stone" } }""", "lintRecipes \"RC_A\" field BonusItemId._medium: no item \"IT_Gone\"")]
    [InlineData("""{ "Id": "RC_A", "Placed": { "Id": "IT_Gone", "Class": "Item" } }""", "lintRecipes \"RC_A\" field Placed.Id: no item \"IT_Gone\"")]
    [InlineData("""{ "Id": "RC_A", "Ingredients": [ { "ItemId": "IT_Axe" }, { "ItemId": "it_stone" } ] }""", "lintRecipes \"RC_A\" field Ingredients[1].ItemId: no item \"it_stone\"")]
    public void Each_authored_id_form_names_the_path_to_the_missing_id(string recipe, string expected)
    {
        var lines = Lint($$"""{ {{Items}}, "lintRecipes": [ {{recipe}} ] }""");

        Assert.Equal(["content/config/Config_LintTest.json: " + expected], lines);
    }

    [Fact]
    public void Ids_that_exist_and_empty_ids_are_no_problem()
    {
        var lines = Lint($$"""
            { {{Items}},
              "lintRecipes": [ { "Id": "RC_A", "ResultItemId": "", "Tools": [ "IT_Axe" ], "Ingredients": [ { "ItemId": "IT_Stone" } ],
                                 "Placed": { "Id": "", "Class": "Item" } } ],
              "lintRecipeBook": { "StartingRecipe": "RC_A" } }
            """);

        Assert.Empty(lines);
    }

    [Fact]
    public void A_single_record_names_its_field_without_a_row()
    {
        var lines = Lint($$"""{ {{Items}}, "lintRecipeBook": { "StartingRecipe": "RC_Gone" } }""");

        Assert.Equal(["content/config/Config_LintTest.json: lintRecipeBook field StartingRecipe: no recipe \"RC_Gone\""], lines);
    }

    [Fact]
    public void Keys_that_hash_alike_are_duplicates_as_they_are_in_the_games_lookups()
    {
        Assert.Equal(MapToIdAttribute.MapType("Aa"), MapToIdAttribute.MapType("BB"));

        var lines = Lint("""{ "lintItems": [ { "Id": "Aa" }, { "Id": "BB" }, { "Id": "IT_Axe" } ] }""");

        Assert.Equal(["content/config/Config_LintTest.json: lintItems \"Aa\": 2 rows have this id; the first one wins"], lines);
    }

    [Fact]
    public void A_row_the_loader_skips_is_a_problem_of_the_librarys_file_and_its_references_are_not_checked()
    {
        var lines = Lint($$"""{ {{Items}}, "lintRecipes": [ { "Id": "RC_A", "ResultItemId": 5 } ], "lintRecipesTypo": [] }""");

        Assert.Collection(lines,
            l => Assert.StartsWith("content/config/Config_LintTest.json: asset \"Config_LintTest\" as LintTestConfig: Config_LintTest: 'lintRecipes' row 0: ", l),
            l => Assert.Equal("content/config/Config_LintTest.json: asset \"Config_LintTest\" as LintTestConfig: Config_LintTest: unknown member 'lintRecipesTypo' skipped", l));
    }

    [Fact]
    public void A_library_file_that_is_not_one_object_is_reported_and_the_other_checks_go_on()
    {
        var lines = Lint("[ 1, 2 ]");

        Assert.StartsWith("content/config/Config_LintTest.json: asset \"Config_LintTest\" as LintTestConfig: Loading asset 'Config_LintTest' failed: ", Assert.Single(lines));
    }

    [Theory]
    [InlineData(nameof(LintRecipe.Key), "LintRecipe has no public field Key")]
    [InlineData("Nothing", "LintRecipe has no public field Nothing")]
    [InlineData(nameof(LintRecipe.Ingredients), "LintRecipe.Ingredients holds LintIngredient[], not text ids")]
    public void A_table_entry_for_a_field_that_holds_no_ids_is_refused(string field, string expected)
    {
        var error = Assert.Throws<ArgumentException>(() => new IdFieldTargets([IdFieldTarget.Of<LintRecipe, LintItem>(field, "item")]));
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void A_field_listed_twice_is_refused_and_the_games_table_is_sound()
    {
        var entry = IdFieldTarget.Of<LintRecipe, LintItem>(nameof(LintRecipe.Tools), "item");
        Assert.StartsWith("LintRecipe.Tools is listed twice", Assert.Throws<ArgumentException>(() => new IdFieldTargets([entry, entry])).Message);

        Assert.NotNull(IdFieldTargets.Game);
    }
}
