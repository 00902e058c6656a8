namespace Engine.Scene;

/// <summary>
/// Tells a walk over live objects, with one read after each callback, that something it hands out unchecked may
/// have changed: a scene object switched off, or (told by the entity tables) an entity's slot freed. Kept per
/// thread, as each world is walked and changed on its own thread.
/// </summary>
internal static class WalkWatch
{
    [ThreadStatic]
    private static bool _changed;

    /// <summary>Whether anything changed since the innermost watch began.</summary>
    internal static bool Changed => _changed;

    internal static void Raise() => _changed = true;

    /// <summary>Begins a watch; returns what the enclosing one has seen, for <see cref="End"/>.</summary>
    internal static bool Begin()
    {
        bool seen = _changed;
        _changed = false;
        return seen;
    }

    /// <summary>Ends a watch: the enclosing one still sees what changed before it began or while it ran.</summary>
    internal static void End(bool seen) => _changed |= seen;
}
