/*
 * Holds the authored rows of the dialogue tables and hands them on in two steps. InjectIntoWorld
 * puts the tables into the world and then has the draw lists checked, while Construct passes an
 * entity and its id on to ConstructRows.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>
/// "Config_Dialogue": which stage objects speak with which voice, each voice's name and selector, and the pools
/// of lines for every situation a voice speaks in.
/// </summary>
public sealed partial class DialogueConfig : ConfigLibrary
{
    public const string AssetName = "Config_Dialogue";

    [LibraryTable]
    public DialogueConstants[]? dialogueConstants = [];
    [LibraryTable]
    public DialogueDataConstants[]? dialogueDataConstants = [];
    [LibraryTable]
    public DialogueHasItemConstants[]? dialogueHasItemConstants = [];
    /// <summary>
    /// The draw-list check reads a null array as no rows, here and for the greeting and mysterious
    /// traveler tables.
    /// </summary>
    [LibraryTable]
    public DialogueFarewellConstants[]? dialogueFarewellConstants = [];
    [LibraryTable]
    public DialogueGreetingConstants[]? dialogueGreetingConstants = [];
    [LibraryTable]
    public DialogueIntroductionConstants[]? dialogueIntroductionConstants = [];
    [LibraryTable]
    public DialogueMysteriousTravelerConstants[]? dialogueMysteriousTravelerConstants = [];
    [LibraryTable]
    public DialogueObjectiveConstants[]? dialogueObjectiveConstants = [];
    [LibraryTable]
    public DialogueRecipeUnlockConstants[]? dialogueRecipeUnlockConstants = [];
    [LibraryTable]
    public DialogueUpgradeConstants[]? dialogueUpgradeConstants = [];
    [LibraryTable]
    public DialogueUsedDockConstants[]? dialogueUsedDockConstants = [];

    /// <summary>
    /// The check reads the authored arrays, not the injected tables, so an array must be filled
    /// before this call to be checked. It comes last and only logs, so an empty list does not keep
    /// the tables out of the world.
    /// </summary>
    public override void InjectIntoWorld(World world, AllocatorKind allocator)
    {
        InjectTables(world, allocator);
        ReportEmptyDrawLists();
    }

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);
}
