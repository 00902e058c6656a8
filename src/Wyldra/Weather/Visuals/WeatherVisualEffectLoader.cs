using Engine.Core;
using System.Text.Json;
using Engine.Assets;

namespace Wyldra.Weather.Visuals;

/// <summary>
/// The loader of kind "WeatherVisualEffect": one JSON object whose "type" names one of the eight effect classes
/// (no other type is made) and whose other members are that effect's editor fields. An unknown type, a field of the
/// wrong form or a member the type does not have fails the asset with its name.
/// </summary>
public sealed class WeatherVisualEffectLoader : IAssetLoader
{
    public const string AssetKind = "WeatherVisualEffect";
    public const string TypeMember = "type";

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly Dictionary<string, Func<WeatherVisualEffect>> Types = new(StringComparer.Ordinal)
    {
        [nameof(CloudsWeatherVisualEffect)] = () => new CloudsWeatherVisualEffect(),
        [nameof(ColorCorrectionVisualEffect)] = () => new ColorCorrectionVisualEffect(),
        [nameof(GlobalShadowWeatherVisualEffect)] = () => new GlobalShadowWeatherVisualEffect(),
        [nameof(HeatDistortionVisualEffect)] = () => new HeatDistortionVisualEffect(),
        [nameof(ParticleEffectWeatherVisualEffect)] = () => new ParticleEffectWeatherVisualEffect(),
        [nameof(ShadowMultiplierWeatherVisualEffect)] = () => new ShadowMultiplierWeatherVisualEffect(),
        [nameof(VignetteWeatherVisualEffect)] = () => new VignetteWeatherVisualEffect(),
        [nameof(WindStrengthWeatherVisualEffect)] = () => new WindStrengthWeatherVisualEffect(),
    };

    public string Kind => AssetKind;

    /// <summary>Lets <paramref name="catalog"/> load effect assets.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterLoader(new WeatherVisualEffectLoader());
    }

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        var json = await File.ReadAllTextAsync(entry.FullPath, cancellationToken).InFlight();
        return Read(entry.Key, json);
    }

    /// <summary>The effect <paramref name="json"/> describes, named <paramref name="name"/>.</summary>
    public static WeatherVisualEffect Read(string name, string json)
    {
        using var document = JsonDocument.Parse(json, Options);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{name}: expected a JSON object, found {root.ValueKind}");
        if (!root.TryGetProperty(TypeMember, out var type) || type.ValueKind != JsonValueKind.String)
            throw new InvalidDataException($"{name}: \"{TypeMember}\" must name the effect's class");
        var typeName = type.GetString()!;
        if (!Types.TryGetValue(typeName, out var create))
            throw new InvalidDataException($"{name}: unknown weather visual effect type \"{typeName}\"");
        var effect = create();
        effect.Name = name;
        var fields = new WeatherVisualEffectFields(root, name);
        effect.ReadFields(fields);
        foreach (var member in fields.UnreadMembers())
            throw new InvalidDataException($"{name}: {typeName} has no field '{member}'");
        return effect;
    }
}
