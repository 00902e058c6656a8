using Engine.Scene;

namespace Engine.Assets;

/// <summary>The loader of kind "template": hands out the object trees that code registered by key.</summary>
internal sealed class SceneTemplateLoader : IAssetLoader
{
    public const string TemplateKind = "template";

    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);

    public string Kind => TemplateKind;

    public void Register(string key, SceneObject template)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new ArgumentException($"Template '{template.Name}' is destroyed", nameof(template));
        _templates[key] = template;
    }

    public Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken) =>
        _templates.TryGetValue(entry.Key, out var template)
            ? Task.FromResult<object>(template)
            : Task.FromException<object>(new InvalidOperationException($"No template is registered for '{entry.Key}'"));
}
