using Engine.Core;

namespace Wyldra.Localization;

/// <summary>Localisation for code that is not built by the container: any string can be looked up as a key.</summary>
public static class LocaliseStringExtensions
{
    // The run's localiser, cached by the localiser itself once its first tables are in; a new run forgets it.
    private static readonly RunLocal<IViewLocaliser?> LocaliserOfRun = new(static () => default);

    /// <summary>The text of <paramref name="key"/> through the run's initialised <see cref="IViewLocaliser"/>.</summary>
    public static string Localise(this string key, params object?[] arguments) =>
        (LocaliserOfRun.Value ?? throw new InvalidOperationException("No view localiser is initialised yet: \"" + key + "\" cannot be localised"))
        .Localise(key, arguments);

    /// <summary>Like <see cref="Localise"/>, but before the first tables are in the key shows as itself, as a missing key does.</summary>
    public static string LocaliseOrKey(this string key, params object?[] arguments) =>
        LocaliserOfRun.Value is null ? key : LocaliserOfRun.Value.Localise(key, arguments);

    internal static void Use(IViewLocaliser localiser) => LocaliserOfRun.Value = localiser;

    internal static void Forget(IViewLocaliser localiser)
    {
        if (ReferenceEquals(LocaliserOfRun.Value, localiser)) LocaliserOfRun.Value = null;
    }
}
