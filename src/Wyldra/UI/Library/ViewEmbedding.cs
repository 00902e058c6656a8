using Wyldra.UI.Views;

namespace Wyldra.UI.Library;

/// <summary>Puts a registered view into a container of another view, moving it from any host it had.</summary>
public static class ViewEmbedding
{
    public const string NoViewMessage = "No view found with name: ";

    /// <param name="containerName">The container's element name; null takes the host's first container.</param>
    /// <exception cref="InvalidOperationException">A view or the container is missing.</exception>
    public static void Embed(IViewRegistry views, string sourceName, string hostName, string? containerName)
    {
        ArgumentNullException.ThrowIfNull(views);
        if (!views.TryGetView(sourceName, out var source)) throw new InvalidOperationException(NoViewMessage + sourceName);
        if (!views.TryGetView(hostName, out var host)) throw new InvalidOperationException(NoViewMessage + hostName);
        var container = host.Q<ViewContainer>(containerName)
            ?? throw new InvalidOperationException("Could not find ViewContainer in host view " + hostName
                + (containerName is null ? "" : " with name " + containerName) + ".");
        source.EmbedParent?.EmbeddedChildren.Remove(source);
        source.RemoveFromHierarchy();
        container.Add(source);
        source.EmbedParent = host;
        host.EmbeddedChildren.Add(source);
    }
}
