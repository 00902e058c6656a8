using Kestrune.Inject;

namespace Wyldra.Localization;

/// <summary>Localisation for code that is not built by the container: any string can be looked up as a key.</summary>
public static class LocaliseStringExtensions
{
    /// <summary>
    /// The text of <paramref name="key"/> through the run's <see cref="IViewLocaliser"/>, resolved from the container at
    /// first use and kept for the rest of the run (the container's singleton cache, forgotten with the run).
    /// </summary>
    public static string Localise(this string key, params object?[] arguments) =>
        DefaultContainer.Resolve<IViewLocaliser>().Localise(key, arguments);
}
