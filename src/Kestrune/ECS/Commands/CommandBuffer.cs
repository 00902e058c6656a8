using System.Text;
using Engine.Core;

namespace Kestrune.ECS;

/// <summary>
/// Structural changes recorded now and carried out later, in recording order, inside one bulk edit of an
/// entity manager. Entities the buffer will create are handed out as temporary entities with ids -1, -2, ...;
/// at playback the commands aimed at them are redirected to the entities really created.
/// </summary>
public sealed partial class CommandBuffer : IDisposable
{
    public static readonly CommitBulkEditCommand COMMIT_BULK_EDIT_COMMAND = new();

    private readonly List<Command> _commands = new();
    private readonly CommandPool _commandPool = new();
    private long _createdEntityCounter;
    private bool _playedBack;
    private SystemBase? _activeRequestingSystem;

    // Commands below this index were walked by a playback that succeeded; the ones after it were recorded
    // by callbacks at the end of its bulk edit and are kept by the next clear. -1: no such playback.
    private int _walkedCount = -1;

    public int Count => _commands.Count;

    public IReadOnlyList<Command> Commands => _commands;

    public SystemBase? RequestingSystem => _activeRequestingSystem;

    public void SetRequestingSystem(SystemBase? requestingSystem) => _activeRequestingSystem = requestingSystem;

    /// <summary>
    /// Runs every recorded command once. A failing command is logged with the whole queue and its error
    /// leaves; the bulk edit is closed either way, so the commands that ran reach their archetypes.
    /// </summary>
    public void Playback(EntityManager entityManager)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        if (_playedBack) throw ThrowHelper.AlreadyPlayedBack();
        _playedBack = true;
        _walkedCount = -1;

        entityManager.BeginBulkEditOperation();
        int count = _commands.Count;
        bool walked = false;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var command = _commands[i];
                try
                {
                    command.Execute(entityManager);
                }
                catch (Exception exception)
                {
                    Log.Error("Failed to execute command: " + command + "\n" + Describe(exception)
                        + "\n\nCommand queue: " + GetCommandQueuePretty());
                    throw;
                }
                if (_commands.Count != count) throw ThrowHelper.RecordedDuringWalk();
            }
            walked = true;
        }
        finally
        {
            if (walked)
            {
                entityManager.EndBulkEditOperation();
            }
            else
            {
                // The command's own error is what the caller must see; a callback failing now is only logged.
                try { entityManager.EndBulkEditOperation(); }
                catch (Exception exception) { Log.Exception(exception, "Ending the bulk edit of a failed playback"); }
            }
        }
        _walkedCount = count;
    }

    /// <summary>
    /// Ready for new recording: temporary ids start again at -1 and the commands go back to the pool. Commands
    /// recorded by callbacks at the end of a successful playback are kept, in order, for the next playback.
    /// </summary>
    public void Clear()
    {
        int kept = _walkedCount < 0 ? 0 : _commands.Count - _walkedCount;
        if (kept > 0) _commands.RemoveRange(0, _walkedCount);
        else _commands.Clear();
        _playedBack = false;
        _walkedCount = -1;
        _createdEntityCounter = 0;
        _commandPool.ReleaseAll();

        for (int i = 0; i < _commands.Count; i++)
        {
            var command = _commands[i];
            if (ReferenceEquals(command, COMMIT_BULK_EDIT_COMMAND)) continue;
            _commandPool.Keep(command);
            if (command is CreateEntityCommand create) create.CommandIndex = i;
            // Kept temporary ids stay unique: new ones continue below the lowest.
            if (command.TargetEntity.Id < _createdEntityCounter) _createdEntityCounter = command.TargetEntity.Id;
        }
    }

    /// <summary>Releases nothing: the commands stay pooled with the buffer.</summary>
    public void Dispose()
    {
    }

    public string GetCommandQueuePretty()
    {
        var text = new StringBuilder();
        foreach (var command in _commands) text.Append(command).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Drops every recorded command aimed at <paramref name="entity"/>; not during a playback. The commands stay
    /// with the pool until the next clear, and each entity the buffer creates keeps its place in the queue.
    /// </summary>
    public void DiscardCommandsFor(EntityId entity)
    {
        int removed = 0;
        int walked = _walkedCount;
        for (int i = 0; i < _commands.Count; i++)
        {
            var command = _commands[i];
            if (command.TargetEntity.Id == entity.Id && !ReferenceEquals(command, COMMIT_BULK_EDIT_COMMAND))
            {
                if (i < walked) _walkedCount--;
                removed++;
                continue;
            }
            if (removed == 0) continue;
            _commands[i - removed] = command;
            if (command is CreateEntityCommand create) create.CommandIndex = i - removed;
        }
        if (removed > 0) _commands.RemoveRange(_commands.Count - removed, removed);
    }

    /// <summary>Redirects every command from <paramref name="startCommandIndex"/> on that targets <paramref name="oldEntity"/>.</summary>
    public void RemapEntityId(int startCommandIndex, Entity oldEntity, Entity newEntity)
    {
        for (int i = Math.Max(startCommandIndex, 0); i < _commands.Count; i++) _commands[i].RemapEntityId(oldEntity, newEntity);
    }

    private static string Describe(Exception exception) => exception.GetType().FullName + ": " + exception.Message;
}
