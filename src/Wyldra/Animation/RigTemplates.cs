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
using Wyldra.Startup;

namespace Wyldra.Animation;

/// <summary>
/// Builds the four creature rigs in code and gives them to the catalogue as "RP_" + body name, where the render
/// proxy library finds the template a rig row names. Every creature rig carries the attack warning and plays the
/// controller of its body ("AC_Rig_" + body name), whose clips move that body's limbs: idle, walk and run, the
/// attack's windup, strike (which raises the creatures' damage event), cooldown and cancel, sleep and waking, "die"
/// into its death, the guard of layer 1 "Combat", and "facingY" above 0 turning it away; its blob shadow drops to the
/// ground by the creature's ground offset. Stages are presented once the controllers are in.
/// </summary>
public sealed class RigTemplates : IRuntimeAssetLoader
{
    public const string KeyPrefix = AssetRenderProxySource.KeyPrefix;
    public const string ControllerKeyPrefix = "AC_Rig_";
    public const string RightHandName = "RightHand";

    /// <summary>Where each body holds an item: the front part it follows (right arm, claw, wing, or the head's mouth) and the point in that part's space.</summary>
    public static readonly IReadOnlyDictionary<string, (string Part, Vector3 Offset)> RightHands = new Dictionary<string, (string, Vector3)>(StringComparer.Ordinal)
    {
        [RigBodies.QuadLarge] = ("Head", new Vector3(-0.12f, -0.14f, 0f)),
        [RigBodies.BipedMedium] = ("Arm_R", new Vector3(0f, -0.12f, 0f)),
        [RigBodies.Bird] = ("Wing_R", new Vector3(0f, -0.07f, 0f)),
        [RigBodies.Burrower] = ("Claw_R", new Vector3(0.04f, 0.02f, 0f)),
    };

    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly Task _loading;

    public RigTemplates(TextureLibraryAssets textureLibraryAssets, SpriteLoader spriteLoader, IConfigSet configSet, LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(textureLibraryAssets);
        ArgumentNullException.ThrowIfNull(spriteLoader);
        ArgumentNullException.ThrowIfNull(configSet);
        var sprites = new StageItemSprites(spriteLoader, configSet.Get<ItemConfig>());
        // The controllers name these: the strike raises its damage event through one of them.
        AnimationStateBehaviours.RegisterAll();
        var catalog = host.Catalog;
        foreach (var body in RigBodies.All)
        {
            var template = Build(body, textureLibraryAssets, sprites);
            _templates.Add(body.Name, template);
            catalog?.RegisterTemplate(template.Name, template);
        }
        _loading = catalog is null
            ? Task.CompletedTask
            : Task.WhenAll(RigBodies.All.Select(body => RigTemplate.LoadShared(catalog, ControllerKeyOf(body), [_templates[body.Name]])));
    }

    /// <summary>The animator controller a rig of <paramref name="body"/> plays: its limbs are the body's own.</summary>
    public static string ControllerKeyOf(RigBody body) => ControllerKeyPrefix + (body ?? throw new ArgumentNullException(nameof(body))).Name;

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
        // Outside the rig's sides, following its part: the item shows whichever side the rig shows.
        var hand = RigTemplate.Child(RightHandName, template);
        if (RightHands.TryGetValue(body.Name, out var place) && RigParts.Find(template, place.Part) is { } part)
        {
            hand.LocalPosition = part.LocalPosition + place.Offset;
            var follower = hand.AddBehaviour<PartFollower>();
            follower.Part = part;
            follower.Offset = place.Offset;
        }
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
