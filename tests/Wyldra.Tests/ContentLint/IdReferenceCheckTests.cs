/*
 * Lints small JSON libraries, written inline, to pin down how id references, duplicate ids,
 * unknown members and unreadable files are reported. Most tests pass their JSON to Lint, which
 * writes it to a temporary content folder and returns the report as text lines. Those lines name
 * the library, the row's id and the path to the field, and are mostly compared in full. The struct
 * at the end serves the test that calls IdFieldTarget directly.
 */
using Kestrune.ECSConfig;
using Wyldra.ContentLint;
using Wyldra.ECSConfig;
using Wyldra.RemoteConfig;

namespace Wyldra.Tests.ContentLint;

public sealed class IdReferenceCheckTests
{
    /// <summary>
    /// A JSON member without its outer braces, to be placed inside a larger object. The raw strings
    /// start with two dollar signs, so {{Items}} is filled in while single braces remain JSON.
    /// </summary>
    private const string Items = "\"lintItems\": [ { \"Id\": \"IT_Axe\" }, { \"Id\": \"IT_Stone\" } ]";

    /// <summary>
    /// Binds the test library through LintTestInstaller in place of the game's full set of
    /// installers. ToArray copies the lines before the folder is deleted on return.
    /// </summary>
    private static string[] Lint(string json)
    {
        using var content = LintFolder.WithLibrary(json);
        return ContentLinter.Run(content.Root, [new ConfigInstaller(), new ContentLintInstaller(), new RemoteConfigInstaller(), new LintTestInstaller()]).Lines().ToArray();
    }

    /// <summary>
    /// One row per authored form. List positions count from zero, so the second of the Tools gives
    /// Tools[1], and a difficulty value adds its member, as in BonusItemId._medium. The "it_stone"
    /// row shows that ids are matched by case, since IT_Stone exists.
    /// </summary>
    [Theory]
    [InlineData("""{ "Id": "RC_A", "ResultItemId": "IT_Gone" }""", "lintRecipes \"RC_A\" field ResultItemId: no item \"IT_Gone\"")]
    [InlineData("""{ "Id": "RC_A", "Tools": [ "IT_Axe", "IT_Gone" ] }""", "lintRecipes \"RC_A\" field Tools[1]: no item \"IT_Gone\"")]
    [InlineData("""{ "Id": "RC_A", "BonusItemId": { "_trivial": "IT_Axe", "_easy": "", "_medium": "IT_Gone", "_hard": "IT_Stone" } }""", "lintRecipes \"RC_A\" field BonusItemId._medium: no item \"IT_Gone\"")]
    [InlineData("""{ "Id": "RC_A", "Placed": { "Id": "IT_Gone", "Class": "Item" } }""", "lintRecipes \"RC_A\" field Placed object \"IT_Gone:Item\": no item \"IT_Gone\"")]
    [InlineData("""{ "Id": "RC_A", "Ingredients": [ { "ItemId": "IT_Axe" }, { "ItemId": "it_stone" } ] }""", "lintRecipes \"RC_A\" field Ingredients[1].ItemId: no item \"it_stone\"")]
    public void Each_authored_id_form_names_the_path_to_the_missing_id(string recipe, string expected)
    {
        var lines = Lint($$"""{ {{Items}}, "lintRecipes": [ {{recipe}} ] }""");

        Assert.Equal(["content/config/Config_LintTest.json: " + expected], lines);
    }

    /// <summary>
    /// An empty id means no reference, both in a plain field and in a stage object's Id. The recipe
    /// book also proves that a reference to another row of the same library resolves.
    /// </summary>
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
        // Checks the premise first: if these two texts stopped hashing alike, the duplicate
        // expected below would have no cause.
        Assert.Equal(MapToIdAttribute.MapType("Aa"), MapToIdAttribute.MapType("BB"));

        var lines = Lint("""{ "lintItems": [ { "Id": "Aa" }, { "Id": "BB" }, { "Id": "IT_Axe" } ] }""");

        Assert.Equal(["content/config/Config_LintTest.json: lintItems \"Aa\": 2 rows have this id; the first one wins"], lines);
    }

    [Fact]
    public void A_row_the_loader_skips_is_a_problem_of_the_librarys_file_and_its_references_are_not_checked()
    {
        var lines = Lint($$"""{ {{Items}}, "lintRecipes": [ { "Id": "RC_A", "ResultItemId": 5 } ], "lintRecipesTypo": [] }""");

        // The number 5 cannot fill a text field, so row 0 is dropped and gives a load problem
        // instead of a missing item. Only the start of that line is compared, leaving the reader's
        // own wording open, but the order of the two lines is fixed.
        Assert.Collection(lines,
            l => Assert.StartsWith("content/config/Config_LintTest.json: asset \"Config_LintTest\" as LintTestConfig: Config_LintTest: 'lintRecipes' row 0: ", l),
            l => Assert.Equal("content/config/Config_LintTest.json: asset \"Config_LintTest\" as LintTestConfig: Config_LintTest: unknown member 'lintRecipesTypo' skipped", l));
    }

    [Fact]
    public void A_library_file_that_is_not_one_object_is_reported_and_the_other_checks_go_on()
    {
        var lines = Lint("[ 1, 2 ]");

        // Single fails unless there is exactly one line, so the failed load must not bring
        // follow-up problems with it.
        Assert.StartsWith("content/config/Config_LintTest.json: asset \"Config_LintTest\" as LintTestConfig: Loading asset 'Config_LintTest' failed: ", Assert.Single(lines));
    }

    /// <summary>
    /// The message is built from the field's declaration alone, without any content. LintIngredient
    /// is refused because it does not implement IConfigRow, and a noun of one space counts as
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(nameof(LintBadDeclarations.Count), "LintBadDeclarations.Count holds Int32, not text ids")]
    [InlineData(nameof(LintBadDeclarations.NotARow), "LintBadDeclarations.NotARow names LintIngredient, which is not a row type")]
    [InlineData(nameof(LintBadDeclarations.NoNoun), "LintBadDeclarations.NoNoun needs a noun")]
    public void A_declaration_the_field_cannot_hold_is_refused_naming_the_field(string field, string expected)
    {
        var error = Assert.Throws<InvalidOperationException>(() => IdFieldTarget.Of(typeof(LintBadDeclarations).GetField(field)!));
        Assert.Equal(expected, error.Message);
    }

    /// <summary>
    /// Member names are matched by case, so ResultItemID is unknown although ResultItemId exists.
    /// The path reaches into lists and difficulty values, as in Ingredients[1].Itemid.
    /// </summary>
    [Theory]
    [InlineData("""{ "Id": "RC_A", "ResultItemID": "IT_Axe" }""", "lintRecipes \"RC_A\" field ResultItemID: no such field")]
    [InlineData("""{ "Id": "RC_A", "Ingredients": [ { "ItemId": "IT_Axe" }, { "Itemid": "IT_Axe", "Count": 1 } ] }""", "lintRecipes \"RC_A\" field Ingredients[1].Itemid: no such field")]
    [InlineData("""{ "Id": "RC_A", "BonusItemId": { "_trivial": "", "_hrad": "IT_Axe" } }""", "lintRecipes \"RC_A\" field BonusItemId._hrad: no such field")]
    public void A_member_a_row_does_not_have_is_named_with_its_row_and_the_row_still_loads(string recipe, string expected)
    {
        var lines = Lint($$"""{ {{Items}}, "lintRecipes": [ {{recipe}} ], "lintRecipeBook": { "StartingRecipe": "RC_A" } }""");

        // The row is there: the book's reference to it holds.
        Assert.Equal(["content/config/Config_LintTest.json: " + expected], lines);
    }

    [Fact]
    public void A_member_a_single_record_does_not_have_is_named_with_the_record()
    {
        // StartingRecipe is left empty so that the only line comes from the extra member.
        var lines = Lint($$"""{ {{Items}}, "lintRecipeBook": { "StartingRecipe": "", "StartingRecipes": [] } }""");

        Assert.Equal(["content/config/Config_LintTest.json: lintRecipeBook field StartingRecipes: no such field"], lines);
    }
}

/// <summary>Declarations that the fields they sit on cannot hold.</summary>
public struct LintBadDeclarations
{
    [MapToId(typeof(LintItem), "item")]
    public int Count;
    [MapToId(typeof(LintIngredient), "item")]
    public string NotARow;
    [MapToId(typeof(LintItem), " ")]
    public string NoNoun;
    [AssetKey("map")]
    public int Corner;
}
