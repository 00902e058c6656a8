using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.ContentLint;
using Wyldra.ContentLint.Stages;
using Wyldra.ContentLint.UI;
using Wyldra.Difficulty;
using Wyldra.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Tests.ContentLint;

public struct LintItem : IConfigRow
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}

public struct LintIngredient
{
    [MapToId(typeof(LintItem), "item")]
    public string ItemId;
    public int Count;
}

/// <summary>A row with every authored id form: a text, a list of records, a list of texts, per difficulty, a stage object type.</summary>
public struct LintRecipe : IConfigRow
{
    [MapToId]
    public string Id;
    [MapToId(typeof(LintItem), "item")]
    public string ResultItemId;
    [MapToUnsafeArray]
    public LintIngredient[] Ingredients;
    [MapToIdUnsafeArray(typeof(LintItem), "item")]
    public string[] Tools;
    [MapToDifficultyConfigId(typeof(LintItem), "item")]
    public DifficultyValue<string> BonusItemId;
    [MapToStageObjectId]
    public StageObjectTypeIdManaged Placed;

    public readonly string Key => Id;
}

public struct LintRecipeBook
{
    [MapToId(typeof(LintRecipe), "recipe")]
    public string StartingRecipe;
}

/// <summary>A library of items and the recipes that name them, bound to "Config_LintTest".</summary>
public sealed class LintTestConfig : ConfigLibrary
{
    public const string AssetName = "Config_LintTest";

    public LintItem[]? lintItems = [];
    public LintRecipe[]? lintRecipes = [];
    public LintRecipeBook lintRecipeBook;

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) { }

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}

/// <summary>A library whose asset the manifest does not list.</summary>
public sealed class LintAbsentConfig : ConfigLibrary
{
    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) { }

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}

/// <summary>The required-row check as a feature's factory would give it: every stage item needs a test item row.</summary>
public sealed class LintTestStageObjectRows : IContentCheck
{
    private readonly StageObjectRowCheck _check = new(new StageObjectRequirements([StageObjectRequirement.Of<LintItem>("Item", "item")]));

    public void Check(LintContent content, LintReport report) => _check.Check(content, report);
}

/// <summary>
/// What the test library's module installer would bind. A fixture folder is not the game's content, so the UI
/// references are checked against <paramref name="uiCode"/> (none by default), not the game's screens.
/// </summary>
public sealed class LintTestInstaller(bool withAbsentLibrary = false, UICodeReferences? uiCode = null) : IInstaller
{
    public void Install(Container container)
    {
        container.Bind<LintTestConfig>().FromAsset(LintTestConfig.AssetName);
        if (withAbsentLibrary) container.Bind<LintAbsentConfig>().FromAsset("Config_Absent");
        container.Bind<LintTestStageObjectRows>();
        container.Bind<UICodeReferences>().FromInstance(uiCode ?? UICodeReferences.None);
    }
}
