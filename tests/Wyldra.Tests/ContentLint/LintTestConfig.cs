using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.ContentLint;
using Wyldra.ContentLint.Stages;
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
    [MapToId]
    public string ItemId;
    public int Count;
}

/// <summary>A row with every authored id form: a text, a list of records, a list of texts, per difficulty, a stage object type.</summary>
public struct LintRecipe : IConfigRow
{
    [MapToId]
    public string Id;
    [MapToId]
    public string ResultItemId;
    [MapToUnsafeArray]
    public LintIngredient[] Ingredients;
    [MapToIdUnsafeArray]
    public string[] Tools;
    [MapToDifficultyConfigId]
    public DifficultyValue<string> BonusItemId;
    [MapToStageObjectId]
    public StageObjectTypeIdManaged Placed;

    public readonly string Key => Id;
}

public struct LintRecipeBook
{
    [MapToId]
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

/// <summary>The reference check over the test library's id fields, as a feature's table entries would give it.</summary>
public sealed class LintTestReferences : IContentCheck
{
    public static readonly IdFieldTargets Targets = new(
    [
        IdFieldTarget.Of<LintRecipe, LintItem>(nameof(LintRecipe.ResultItemId), "item"),
        IdFieldTarget.Of<LintIngredient, LintItem>(nameof(LintIngredient.ItemId), "item"),
        IdFieldTarget.Of<LintRecipe, LintItem>(nameof(LintRecipe.Tools), "item"),
        IdFieldTarget.Of<LintRecipe, LintItem>(nameof(LintRecipe.BonusItemId), "item"),
        IdFieldTarget.Of<LintRecipe, LintItem>(nameof(LintRecipe.Placed), "item"),
        IdFieldTarget.Of<LintRecipeBook, LintRecipe>(nameof(LintRecipeBook.StartingRecipe), "recipe"),
    ]);

    private readonly IdReferenceCheck _check = new(Targets);

    public void Check(LintContent content, LintReport report) => _check.Check(content, report);
}

/// <summary>The required-row check as a feature's factory would give it: every stage item needs a test item row.</summary>
public sealed class LintTestStageObjectRows : IContentCheck
{
    private readonly StageObjectRowCheck _check = new(new StageObjectRequirements([StageObjectRequirement.Of<LintItem>("Item", "item")]));

    public void Check(LintContent content, LintReport report) => _check.Check(content, report);
}

/// <summary>What the test library's module installer would bind.</summary>
public sealed class LintTestInstaller(bool withAbsentLibrary = false) : IInstaller
{
    public void Install(Container container)
    {
        container.Bind<LintTestConfig>().FromAsset(LintTestConfig.AssetName);
        if (withAbsentLibrary) container.Bind<LintAbsentConfig>().FromAsset("Config_Absent");
        container.Bind<LintTestReferences>();
        container.Bind<LintTestStageObjectRows>();
    }
}
