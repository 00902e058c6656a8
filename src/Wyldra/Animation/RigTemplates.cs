using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.Inventory;
using Wyldra.Lighting;
using Wyldra.StageItems;

namespace Wyldra.Animation;

/// <summary>
/// Builds the four creature rigs in code and gives them to the catalogue as "RP_" + body name, where the render
/// proxy library finds the template a rig row names. Every creature rig carries the attack warning and plays
/// "AC_Rig": idle with a blink, walk, the attack's windup, strike (which raises the creatures' damage event) and
/// cancel, sleep, "die" into its death, and "facingY" above 0 turning it away; its blob shadow drops to the ground by
/// the creature's ground offset. Stages are presented once the
/// controller is in.
/// </summary>
public sealed class RigTemplates : IRuntimeAssetLoader
{
    public const string KeyPrefix = AssetRenderProxySource.KeyPrefix;
    public const string ControllerKey = "AC_Rig";
    public const string RightHandName = "RightHand";

    /// <summary>Where each body holds an item: beside its right arm, claw, wing or head.</summary>
    public static readonly IReadOnlyDictionary<string, Vector2> RightHandPositions = new Dictionary<string, Vector2>(StringComparer.Ordinal)
    {
        [RigBodies.QuadLarge] = new(-0.32f, 0.36f),
        [RigBodies.BipedMedium] = new(0.26f, 0.43f),
        [RigBodies.Bird] = new(0.3f, 0.55f),
        [RigBodies.Burrower] = new(0.4f, 0.3f),
    };

    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly Task _loading;

    public RigTemplates(TextureLibraryAssets textureLibraryAssets, SpriteLoader spriteLoader, IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(textureLibraryAssets);
        ArgumentNullException.ThrowIfNull(spriteLoader);
        ArgumentNullException.ThrowIfNull(configSet);
        var sprites = new StageItemSprites(spriteLoader, configSet.Get<ItemConfig>());
        // The strike's damage event is raised by this behaviour, which the controller names.
        AnimatorEventTrigger.Register();
        var catalog = AssetCatalog.Current;
        foreach (var body in RigBodies.All)
        {
            var template = Build(body, textureLibraryAssets, sprites);
            _templates.Add(body.Name, template);
            catalog?.RegisterTemplate(template.Name, template);
        }
        _loading = catalog is null ? Task.CompletedTask : RigTemplate.LoadShared(catalog, ControllerKey, _templates.Values);
    }

    /// <summary>The template of each body, by body name.</summary>
    public IReadOnlyDictionary<string, SceneObject> Templates => _templates;

    public bool CurrentlyLoading => !_loading.IsCompleted;

    /// <summary>
    /// The creature tree of <paramref name="body"/>, without its controller; without libraries (tests) its parts
    /// stay bare, and without <paramref name="sprites"/> its hand stays empty.
    /// </summary>
    public static SceneObject Build(RigBody body, TextureLibraryAssets? textureLibraryAssets, StageItemSprites? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var template = RigTemplate.Build<RigRenderProxy>(KeyPrefix + body.Name, body, textureLibraryAssets, out _);
        var references = template.GetComponent<RenderProxyReferenceManager>()!;
        RigWarning.Add(template, references);
        ShadowTemplate.AddSkinned(template, isAiAgent: true);
        AddRightHand(template, references, body, sprites);
        return template;
    }

    private static void AddRightHand(SceneObject template, RenderProxyReferenceManager references, RigBody body, StageItemSprites? sprites)
    {
        var hand = RigTemplate.Child(RightHandName, template);
        hand.LocalPosition = new Vector3(RightHandPositions.GetValueOrDefault(body.Name), 0f);
        var renderer = hand.AddBehaviour<SpriteRenderer>();
        // Held items draw in front of the parts, as the player's do.
        renderer.Material.SetFloat(MaterialSortingController.Z_OFFSET_ID, MaterialSortingController.HeldItemZOffset);
        var manager = template.AddBehaviour<AIAgentProxyEquipmentSpriteManager>();
        manager.Sprites = sprites;
        manager.SetUp(renderer);
        references.AddProxyReference(manager);
        var sorting = template.AddBehaviour<CharacterSorting>();
        sorting.SortRenderers.Add(new CharacterSorting.SortingRenderer { Renderer = renderer, Transform = hand });
    }
}
