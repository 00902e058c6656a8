using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.PFX;

/// <summary>
/// The loader of kind "ParticleTemplate": a JSON object tree of particle systems, their renderers and the effect
/// components, handed out as a template object named by its manifest key (the effect id). The renderers' sprites
/// come from the same catalogue. A fault of the data fails the load with "Particle template {0}: {1}".
/// </summary>
public sealed class ParticleTemplateLoader : IAssetLoader
{
    public const string AssetKind = "ParticleTemplate";

    /// <summary>The label of the world's effects.</summary>
    public const string WorldLabel = "PFX";

    /// <summary>The label of the effects shown over the screens.</summary>
    public const string InterfaceLabel = "UIParticles";

    private readonly AssetCatalog _catalog;

    public ParticleTemplateLoader(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        _catalog = catalog;
    }

    public string Kind => AssetKind;

    /// <summary>Lets <paramref name="catalog"/> load particle templates.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterLoader(new ParticleTemplateLoader(catalog));
    }

    public static string Problem(string name, string message) => $"Particle template {name}: {message}";

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var json = await File.ReadAllTextAsync(entry.FullPath, cancellationToken).InFlight();
        var reader = new ParticleTemplateReader();
        SceneObject template;
        try
        {
            template = reader.Read(entry.Key, json);
        }
        catch (Exception e) when (e is ParticleTemplateException or System.Text.Json.JsonException)
        {
            throw new InvalidDataException(Problem(entry.Key, e.Message), e);
        }
        foreach (var (system, key) in reader.Sprites)
        {
            var sprite = await _catalog.LoadAsync<Sprite>(key, cancellationToken);
            if (!sprite.IsLoaded)
            {
                SceneObject.Destroy(template);
                throw new InvalidDataException(Problem(entry.Key, $"sprite '{key}' could not be loaded: {sprite.Error}"));
            }
            system.TextureSheet.SetSprite(0, sprite.Asset);
        }
        return template;
    }

    /// <summary>Reads a template from <paramref name="json"/> without its sprites, for checks and tests.</summary>
    public static SceneObject Read(string name, string json)
    {
        try
        {
            return new ParticleTemplateReader().Read(name, json);
        }
        catch (Exception e) when (e is ParticleTemplateException or System.Text.Json.JsonException)
        {
            throw new InvalidDataException(Problem(name, e.Message), e);
        }
    }
}
