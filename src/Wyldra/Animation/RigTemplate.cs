using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.MaterialAnimation;

namespace Wyldra.Animation;

/// <summary>
/// Builds a rig's template tree: a root with the reference manager, the show part, the audio receiver, the
/// particle manager, the shared property block with its material animator (a modifier's "modifier_added" brings
/// "_ModifierStrength" from 0 to 0.6 in 0.3 s), the flipbook controller, the animator and a sorting group that
/// keeps the parts together, and below it the containers "Front" and "Back" (switched off until the rig faces away) with one part renderer
/// per part of the body.
/// </summary>
public static class RigTemplate
{
    public const string FrontName = "Front";
    public const string BackName = "Back";

    /// <summary>The part material every rig draws with.</summary>
    public const string PartMaterial = "M_Rig";

    /// <summary>The status effects' particle events a rig shows, with the colour of their sparks.</summary>
    public static readonly (string EventId, Engine.Drawing.Color Color)[] StatusParticles =
    [
        ("PE_Burn", new Engine.Drawing.Color(255, 140, 60)),
        ("PE_Poison", new Engine.Drawing.Color(120, 230, 90)),
    ];

    /// <summary>How strongly and how fast a new modifier's tint comes on.</summary>
    public const float ModifierStrength = 0.6f;
    public const float ModifierRise = 0.3f;

    /// <summary>A rig tree named <paramref name="key"/> of <paramref name="body"/>, shown by a <typeparamref name="TProxy"/>.</summary>
    public static SceneObject Build<TProxy>(string key, RigBody body, TextureLibraryAssets? assets, out TProxy proxy)
        where TProxy : RigRenderProxyBase, new()
    {
        ArgumentNullException.ThrowIfNull(body);
        var root = SceneObject.CreateTemplate(key);
        var references = root.AddBehaviour<RenderProxyReferenceManager>();
        proxy = root.AddBehaviour<TProxy>();
        proxy.TextureLibraryAssets = assets;
        var receiver = root.AddBehaviour<RenderProxyAudioReciever>();
        var particles = root.AddBehaviour<RenderProxyParticleManager>();
        particles.SetLinks(receiver, [.. StatusParticles.Select(effect => Effect(root, effect))]);
        var animator = root.AddBehaviour<Animator>();
        animator.KeepStateOnDisable = false;
        root.AddBehaviour<SortingGroup>();
        root.AddBehaviour<SharedMaterialPropertyBlock>();
        var materials = root.AddBehaviour<MaterialAnimator>();
        materials.AddAnimation(new MaterialAnimator.MaterialAnimation
        {
            AnimName = StatusEffectVisualsSystem.ModifierAnimation,
            FloatParams = [new MaterialAnimator.MaterialFloatParameter("_ModifierStrength", new FloatCurve(new CurveKey(0f, 0f), new CurveKey(ModifierRise, ModifierStrength)))],
        });

        var front = Container(FrontName, root, body.Front);
        var back = Container(BackName, root, body.Back);
        back.SetActive(false);
        var flipbook = root.AddBehaviour<AnimTextureController>();
        flipbook.SetUp(animator, front, back);

        if (proxy is RigRenderProxy rig)
        {
            rig.SetBones(Parts(front, body.EyeBones), Parts(front, body.EyeBrowBones));
        }

        references.AddProxyReference(proxy);
        references.AddProxyReference(receiver);
        references.AddProxyReference(particles);
        references.AddProxyReference(flipbook);
        references.AddProxyReference(materials);
        return root;
    }

    /// <summary>
    /// Loads what every template of a kind shares and puts it on them: the animator controller of
    /// <paramref name="controllerKey"/> and the parts' material. A part of a copy made before it arrived draws
    /// with a material of its own.
    /// </summary>
    public static async Task LoadShared(AssetCatalog catalog, string controllerKey, IEnumerable<SceneObject> templates)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var controller = catalog.LoadAsync<AnimatorController>(controllerKey);
        var materials = catalog.LoadAsync<MaterialLibrary>(MaterialLibrary.AssetName);
        await Task.WhenAll(controller, materials);
        if (!controller.Result.IsLoaded) Log.Error($"Animator controller '{controllerKey}' of the rigs could not be loaded: {controller.Result.Error}");
        var material = materials.Result.Asset?.Find(PartMaterial);
        if (material is null) Log.Error($"The rigs' part material '{PartMaterial}' could not be loaded: {materials.Result.Error ?? "not in the library"}");
        foreach (var template in templates)
        {
            if (controller.Result.Asset is { } loaded && template.GetComponent<Animator>() is { } animator) animator.Controller = loaded;
            if (material is null) continue;
            foreach (var part in template.GetComponentsInChildren<PartRenderer>(includeInactive: true)) part.SharedMaterial = material;
        }
    }

    /// <summary>An empty child of <paramref name="parent"/> at its origin.</summary>
    public static SceneObject Child(string name, SceneObject parent)
    {
        var child = SceneObject.CreateTemplate(name);
        child.SetParent(parent, keepWorldPosition: false);
        return child;
    }

    // Switched off until a status effect's event switches it on; bursts from the rig's middle.
    private static ParticleLink Effect(SceneObject root, (string EventId, Engine.Drawing.Color Color) effect)
    {
        var node = Child(effect.EventId, root);
        node.LocalPosition = new Vector3(0f, 0.5f, 0f);
        node.SetActive(false);
        var handler = EffectParticles.Add(node, effect.Color);
        return new ParticleLink { EventId = effect.EventId, ParticleEffects = [handler] };
    }

    private static SceneObject Container(string name, SceneObject root, IReadOnlyList<RigPart> parts)
    {
        var container = Child(name, root);
        foreach (var part in parts)
        {
            var node = Child(part.Name, container);
            node.LocalPosition = new Vector3(part.Position, 0f);
            var renderer = node.AddBehaviour<PartRenderer>();
            renderer.SortingOrder = part.Order;
            // Dressed by the show: until its textures are on a part draws nothing.
            renderer.Enabled = false;
        }
        return container;
    }

    private static List<SceneObject> Parts(SceneObject container, IReadOnlyList<string> names)
    {
        var found = new List<SceneObject>(names.Count);
        foreach (var name in names)
        {
            if (RigParts.Find(container, name) is { } part) found.Add(part);
        }
        return found;
    }
}
