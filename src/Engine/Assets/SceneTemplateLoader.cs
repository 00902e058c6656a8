using Engine.Scene;

namespace Engine.Assets;

/// <summary>The loader of kind "template": hands out the object trees that code registered by key.</summary>
internal sealed class SceneTemplateLoader : IAssetLoader
{
    public const string TemplateKind = "template";

    private readonly Dictionary<string, (SceneObject Template, Task Ready)> _templates = new(StringComparer.Ordinal);

    public string Kind => TemplateKind;

    /// <summary>
    /// Registers <paramref name="template"/> under <paramref name="key"/>; a load waits for <paramref name="ready"/>
    /// (the template's own pictures still loading), so no copy is spawned half filled.
    /// </summary>
    public void Register(string key, SceneObject template, Task? ready = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new ArgumentException($"Template '{template.Name}' is destroyed", nameof(template));
        _templates[key] = (template, ready ?? Task.CompletedTask);
    }

    public Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        if (!_templates.TryGetValue(entry.Key, out var registered))
            return Task.FromException<object>(new InvalidOperationException($"No template is registered for '{entry.Key}'"));
        return registered.Ready.IsCompletedSuccessfully ? Task.FromResult<object>(registered.Template) : WhenReady(registered);
    }

    private static async Task<object> WhenReady((SceneObject Template, Task Ready) registered)
    {
        await registered.Ready;
        return registered.Template;
    }
}
