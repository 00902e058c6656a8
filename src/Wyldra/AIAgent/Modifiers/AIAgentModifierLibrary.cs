/*
 * Serves the authored rows and their flat records from one table object, which the constructor
 * hands to the base class. AddKind puts a row's id on a modifier entity, and
 * AIAgentBehaviourModifierSystem gathers the ids of the active ones.
 * ActiveAIAgentBehaviourModifiers then looks each id up here in its flat form to choose a
 * creature's profile.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;

namespace Wyldra.AIAgent.Modifiers;

/// <summary>
/// "Config_AIAgentModifier": modifiers that change the behaviour of creatures. Besides the rows it keeps their flat
/// records, looked up by id for every creature scored.
/// </summary>
public sealed class AIAgentModifierLibrary : ModifierTableLibrary<AIAgentBehaviourModifierConstants>
{
    public const string AssetName = "Config_AIAgentModifier";

    public AIAgentBehaviourModifierConstants[]? aIAgentBehaviourModifierConstants = [];

    /// <summary>
    /// The base call cannot use this, so the lambda receives the library and casts it. The inner
    /// lambda reads the array field when called, so an array assigned after construction is the one
    /// seen.
    /// </summary>
    public AIAgentModifierLibrary()
        : base(static library => new ConfigTable<AIAgentBehaviourModifierConstants, AIAgentBehaviourModifierConstantsUnmanaged>(
            library, nameof(aIAgentBehaviourModifierConstants), () => ((AIAgentModifierLibrary)library).aIAgentBehaviourModifierConstants))
    {
    }

    /// <summary>
    /// The cast holds because the constructor gives the base exactly this table type.
    /// </summary>
    private ConfigTable<AIAgentBehaviourModifierConstants, AIAgentBehaviourModifierConstantsUnmanaged> FlatTable =>
        (ConfigTable<AIAgentBehaviourModifierConstants, AIAgentBehaviourModifierConstantsUnmanaged>)Table;

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    /// <summary>
    /// Only the id is stored, so the row's values are looked up again at each use.
    /// </summary>
    protected override void AddKind(in AIAgentBehaviourModifierConstants row, Entity modifierEntity, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<ModifyAIAgentBehaviour, Id>(modifierEntity, row.ModifierId);

    public bool TryFindAIAgentBehaviourModifierConstants(string id, out AIAgentBehaviourModifierConstants row) => Table.TryFind(id, out row);
    public AIAgentBehaviourModifierConstants FindAIAgentBehaviourModifierConstants(string id) => Table.Find(id);
    public bool TryFindAIAgentBehaviourModifierConstants(Id id, out AIAgentBehaviourModifierConstants row) => Table.TryFind(id, out row);
    public AIAgentBehaviourModifierConstants FindAIAgentBehaviourModifierConstants(Id id) => Table.Find(id);

    public bool TryFindAIAgentBehaviourModifierConstantsUnmanaged(string id, out AIAgentBehaviourModifierConstantsUnmanaged row) =>
        FlatTable.TryFindUnmanaged(id, out row);
    public AIAgentBehaviourModifierConstantsUnmanaged FindAIAgentBehaviourModifierConstantsUnmanaged(string id) => FlatTable.FindUnmanaged(id);
    /// <summary>
    /// The form for ids that may name no row: GetModifiedBehaviour skips a miss and tries the next
    /// active modifier.
    /// </summary>
    public bool TryFindAIAgentBehaviourModifierConstantsUnmanaged(Id id, out AIAgentBehaviourModifierConstantsUnmanaged row) =>
        FlatTable.TryFindUnmanaged(id, out row);
    public AIAgentBehaviourModifierConstantsUnmanaged FindAIAgentBehaviourModifierConstantsUnmanaged(Id id) => FlatTable.FindUnmanaged(id);
}
