using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.ECSRenderProxy;

namespace Wyldra.Weather;

/// <summary>
/// Builds the strike's visual in code and gives it to the catalogue under "RP_WeatherDamage": a ground circle, the
/// sphere shape of a <see cref="TelegraphManager"/> (hidden until a strike shows it), under the turn nodes the
/// manager expects.
/// </summary>
public sealed class WeatherDamageTemplate
{
    public const string Key = AssetRenderProxySource.KeyPrefix + WeatherDamageSpawnSystem.WeatherDamageRenderProxyName;

    public WeatherDamageTemplate()
    {
        Template = SceneObject.CreateTemplate(Key);
        var references = Template.AddBehaviour<RenderProxyReferenceManager>();
        var warning = Child("Warning", Template);
        var manager = warning.AddBehaviour<TelegraphManager>();
        var mainRotation = Child("MainRotation", warning);
        var localRotation = Child("LocalRotation", mainRotation);
        var mesh = Child("TelegraphMesh", localRotation);
        var renderer = mesh.AddBehaviour<TelegraphRenderer>();
        mesh.SetActive(false);
        manager.SetUp(mainRotation, localRotation, mesh, renderer,
            new Material("M_TelegraphBox"), new Material("M_TelegraphSphere"), new Material("M_TelegraphCone"));
        references.AddProxyReference(manager);
        AssetCatalog.Current?.RegisterTemplate(Key, Template);
    }

    public SceneObject Template { get; }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var child = SceneObject.CreateTemplate(name);
        child.SetParent(parent, keepWorldPosition: false);
        return child;
    }
}
