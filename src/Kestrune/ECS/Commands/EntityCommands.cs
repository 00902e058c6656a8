/*
 * Commands each hold one deferred change, with its values in fields, and apply it when Execute is
 * called. Creation, destruction and the bulk-edit commit go through the entity manager, while the
 * other commands write straight to the target's scene object and cause no archetype move. A
 * creation also redirects the commands after it in its buffer, so commands must run in index
 * order.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scene;

namespace Kestrune.ECS;

public sealed class CreateEntityCommand : Command
{
    /// <summary>
    /// Must be set before Execute, which otherwise fails only after the entity has been created.
    /// </summary>
    public CommandBuffer CommandBuffer = null!;

    /// <summary>This command's index in its buffer; the commands after it are redirected to the new entity.</summary>
    public int CommandIndex;

    public override void Execute(EntityManager entityManager)
    {
        var entity = entityManager.CreateEntity();
        // Starts one past this command: at index 3, redirection begins at 4.
        CommandBuffer.RemapEntityId(CommandIndex + 1, TargetEntity, entity);
    }
}

public sealed class DestroyEntityCommand : Command
{
    // The destruction may finish later (asynchronous clean-ups); its task never faults.
    public override void Execute(EntityManager entityManager) => _ = entityManager.DestroyEntity(TargetEntity);
}

public sealed class SetEntityActiveCommand : Command
{
    public bool Active;

    public override void Execute(EntityManager entityManager) => RequireSceneObject().SetActive(Active);

    public override string ToString() => $"{base.ToString()} - Active: {(Active ? "True" : "False")}";
}

public sealed class SetEntityLayerCommand : Command
{
    public int Layer;

    public override void Execute(EntityManager entityManager) => RequireSceneObject().Layer = Layer;

    public override string ToString() => base.ToString() + " - " + Layers.LayerToName(Layer);
}

public sealed class SetEntityNameCommand : Command
{
    public string NewName = string.Empty;

    public override void Execute(EntityManager entityManager) => RequireSceneObject().Name = NewName;

    public override string ToString() => base.ToString() + " - \"" + NewName + "\"";
}

public sealed class SetPositionCommand : Command
{
    public Vector3 Position;

    public override void Execute(EntityManager entityManager) => RequireSceneObject().Position = Position;

    public override string ToString() => $"{base.ToString()} - {VectorText.Of(Position)}";
}

public sealed class SetScaleCommand : Command
{
    public Vector3 Scale;

    public override void Execute(EntityManager entityManager) => RequireSceneObject().LocalScale = Scale;

    public override string ToString() => $"{base.ToString()} - {VectorText.Of(Scale)}";
}

/// <summary>Ends the playback's bulk edit and begins a new one, so later commands see the archetype moves and callbacks so far.</summary>
public sealed class CommitBulkEditCommand : Command
{
    internal CommitBulkEditCommand()
    {
        // The commit concerns the whole playback, so it names no entity.
        TargetEntity = Entity.NULL;
        OldTargetEntity = Entity.NULL;
    }

    public override void Execute(EntityManager entityManager)
    {
        // End must come first: Begin clears the list of changed entities, so the reverse order
        // would lose their pending moves and leave bulk editing off.
        entityManager.EndBulkEditOperation();
        entityManager.BeginBulkEditOperation();
    }
}

internal static class VectorText
{
    /// <summary>
    /// Invariant culture keeps the decimal point apart from the separating commas: (1.5, 2, 0),
    /// never (1,5, 2, 0).
    /// </summary>
    public static string Of(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y}, {v.Z})");
}
