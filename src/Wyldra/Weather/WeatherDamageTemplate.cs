using Engine.Assets;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.ECSRenderProxy;
using Wyldra.Startup;

namespace Wyldra.Weather;

/// <summary>
/// Builds the strike's visual in code and gives it to the catalogue under "RP_WeatherDamage": a ground circle, the
/// sphere shape of an attack warning (<see cref="TelegraphWarning"/>), hidden until a strike shows it.
/// </summary>
public sealed class WeatherDamageTemplate
{
    public const string Key = AssetRenderProxySource.KeyPrefix + WeatherDamageSpawnSystem.WeatherDamageRenderProxyName;

    public WeatherDamageTemplate(LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Template = SceneObject.CreateTemplate(Key);
        TelegraphWarning.Add(Template, Template.AddBehaviour<RenderProxyReferenceManager>());
        host.Catalog?.RegisterTemplate(Key, Template);
    }

    public SceneObject Template { get; }
}
