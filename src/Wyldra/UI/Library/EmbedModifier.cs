using System.Globalization;
using Kestrune.Inject;
using Wyldra.UI.Views;

namespace Wyldra.UI.Library;

/// <summary>
/// Embeds the bound view in a container of a host view once the whole resolve has run, so every view's markup
/// is in place.
/// </summary>
public sealed class EmbedModifier(Container container, string hostViewName, string? containerName) : Modifier
{
    public const string WrongTypeFormat = "{0} can only operate on classes of type {1}";

    public string HostViewName { get; } = hostViewName;

    public string? ContainerName { get; } = containerName;

    public override void ApplyModifier(object? instance)
    {
        if (instance is not View view)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, WrongTypeFormat, nameof(EmbedModifier), typeof(View).FullName));
        ViewEmbedding.Embed(container.Resolve<IViewRegistry>(), view.name, HostViewName, ContainerName);
    }
}

public static class EmbedBindingExtensions
{
    /// <summary>Embeds the bound view under the host view's container (null: its first) at the end of start-up.</summary>
    public static BindingSettingsConstructor<T> EmbedUnder<T>(this BindingSettingsConstructor<T> binding, string hostViewName, string? containerName)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(binding);
        return binding.AddModifier(new EmbedModifier(binding.Container, hostViewName, containerName));
    }
}
