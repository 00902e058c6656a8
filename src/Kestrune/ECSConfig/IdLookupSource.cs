using Engine.Core;

namespace Kestrune.ECSConfig;

/// <summary>
/// How <see cref="Id.ToString"/> reaches the container's <see cref="IIdLookup"/> bindings. Start-up sets
/// <see cref="ResolveAll"/> and, once every installer has run, <see cref="InstallCompleted"/>.
/// </summary>
public static class IdLookupSource
{
    // The seam points into one run's container: every host starts without it.
    private static readonly RunLocal<Func<IReadOnlyList<IIdLookup>?>?> ResolveAllOfRun = new(static () => null);
    private static readonly RunLocal<bool> InstallCompletedOfRun = new(static () => false);

    /// <summary>Every bound lookup, or null while the container is not ready.</summary>
    public static Func<IReadOnlyList<IIdLookup>?>? ResolveAll
    {
        get => ResolveAllOfRun.Value;
        set => ResolveAllOfRun.Value = value;
    }

    /// <summary>
    /// Set when installation has completed: the bindings can no longer change, so the first answer
    /// after this, a lookup or none, is kept instead of asking the container on every print.
    /// </summary>
    public static bool InstallCompleted
    {
        get => InstallCompletedOfRun.Value;
        set => InstallCompletedOfRun.Value = value;
    }
}
