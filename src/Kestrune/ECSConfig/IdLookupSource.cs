using Engine.Hosting;

namespace Kestrune.ECSConfig;

/// <summary>
/// How <see cref="Id.ToString"/> reaches the container's <see cref="IIdLookup"/> bindings. Start-up sets
/// <see cref="ResolveAll"/> and, once every installer has run, <see cref="InstallCompleted"/>.
/// </summary>
public static class IdLookupSource
{
    // The seam points into one run's container: every host unsets it.
    static IdLookupSource() => RunState.Register(static () =>
    {
        ResolveAll = null;
        InstallCompleted = false;
    });

    /// <summary>Every bound lookup, or null while the container is not ready.</summary>
    public static Func<IReadOnlyList<IIdLookup>?>? ResolveAll { get; set; }

    /// <summary>
    /// Set when installation has completed: the bindings can no longer change, so the first answer
    /// after this, a lookup or none, is kept instead of asking the container on every print.
    /// </summary>
    public static bool InstallCompleted { get; set; }
}
