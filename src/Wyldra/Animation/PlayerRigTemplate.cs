using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Inventory;
using Wyldra.Lighting;
using Wyldra.SpriteProxies;
using Wyldra.StageItems;
using Wyldra.Startup;

namespace Wyldra.Animation;

/// <summary>
/// Builds the player's visual in code and gives it to the catalogue as "RP_Player": the "BipedMedium" rig wearing
/// "M_Player", drawn where <see cref="PlayerPositionSource"/> puts it and the focus other visuals sort against,
/// with the attack warning (<see cref="RigWarning"/>) and an animator playing "AC_Player":
/// its Attack clip raises the damage event halfway and switches the drawn warning off at its end, so the warning
/// shows during the swing only. It carries its equipment (<see cref="PlayerProxyEquipmentSpriteManager"/>): the
/// held item in "RightHand" or "LeftHand", following the front's right arm and the back's left arm and drawn in front of them, the head gear "HeadGear" over
/// the head in front and back view alike, and the lights of both; the hands are ordered by depth. Around its feet lie
/// the eight arrows of its <see cref="WaypointMarker"/>, all off.
/// </summary>
public sealed class PlayerRigTemplate : IRuntimeAssetLoader
{
    public const string Key = RigTemplates.KeyPrefix + "Player";
    public const string ControllerKey = "AC_Player";
    public const string MaterialName = "M_Player";
    public const string LeftHandName = "LeftHand";
    public const string RightHandName = "RightHand";
    public const string HeadGearName = "HeadGear";
    public const string HeldItemLightName = "HeldItemLight";
    public const string HeadGearLightName = "HeadGearLight";
    public const string WaypointMarkerName = "WaypointMarker";

    /// <summary>The waypoint arrows' sprites, in the order of <see cref="WaypointMarker.MarkerDirection"/>.</summary>
    public static readonly string[] WaypointArrowKeys =
    [
        "T_WaypointArrow_North", "T_WaypointArrow_South", "T_WaypointArrow_East", "T_WaypointArrow_West",
        "T_WaypointArrow_NorthEast", "T_WaypointArrow_NorthWest", "T_WaypointArrow_SouthEast", "T_WaypointArrow_SouthWest",
    ];

    /// <summary>Below every part of the body: the arrow lies on the ground around the feet.</summary>
    public const int WaypointArrowOrder = -10;

    /// <summary>The arms whose hands hold the item: the right one of the front, the left one of the back.</summary>
    public const string RightArmName = "Arm_R";
    public const string LeftArmName = "Back_Arm_L";

    /// <summary>Where a hand holds an item in its arm's space (at the bottom of the arm) and the head gear sits (over the top of the head).</summary>
    public static readonly Vector3 HandOffset = new(0f, -0.12f, 0f);
    public static readonly Vector2 HeadGearPosition = new(0f, 1.08f);

    /// <summary>Above every part of the body, the brows included.</summary>
    public const int HeadGearOrder = 6;

    private readonly Task _loading;

    public PlayerRigTemplate(TextureLibraryAssets textureLibraryAssets, SpriteLoader spriteLoader, IConfigSet configSet,
        ItemTextureAssets itemTextureAssets, SpriteProxyTemplates spriteProxyTemplates, LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(textureLibraryAssets);
        ArgumentNullException.ThrowIfNull(spriteLoader);
        ArgumentNullException.ThrowIfNull(configSet);
        ArgumentNullException.ThrowIfNull(spriteProxyTemplates);
        var equipment = new PlayerEquipmentAssets(new StageItemSprites(spriteLoader, configSet.Get<ItemConfig>()), itemTextureAssets, spriteProxyTemplates.Services.Sprites);
        Template = Build(textureLibraryAssets, equipment);
        AnimationStateBehaviours.RegisterAll();
        var catalog = host.Catalog;
        catalog?.RegisterTemplate(Key, Template);
        _loading = catalog is null
            ? Task.CompletedTask
            : Task.WhenAll(RigTemplate.LoadShared(catalog, ControllerKey, [Template]), LoadCanteen(catalog, Template), LoadWaypointArrows(catalog, Template));
    }

    public SceneObject Template { get; }

    public bool CurrentlyLoading => !_loading.IsCompleted;

    /// <summary>
    /// The player's tree; without libraries to load from (tests of the warning) its parts stay bare, and without
    /// <paramref name="equipment"/> it shows no item, head gear or light.
    /// </summary>
    public static SceneObject Build(TextureLibraryAssets? textureLibraryAssets, PlayerEquipmentAssets? equipment = null)
    {
        var root = RigTemplate.Build<DirectRigRenderProxy>(Key, RigBodies.Biped, textureLibraryAssets, out var proxy);
        proxy.TemplateMaterialName = MaterialName;
        root.GetComponent<SortingGroup>()!.IsFocus = true;
        var references = root.GetComponent<RenderProxyReferenceManager>()!;
        references.AddProxyReference(root.AddBehaviour<PlayerPositionSource>());
        RigWarning.Add(root, references);
        ShadowTemplate.AddSkinned(root, isAiAgent: false);
        AddEquipment(root, references, equipment);
        references.AddProxyReference(AddWaypointMarker(root));
        return root;
    }

    // Eight arrows, all off until the waypoint system shows one.
    private static WaypointMarker AddWaypointMarker(SceneObject root)
    {
        var node = RigTemplate.Child(WaypointMarkerName, root);
        var arrows = new SpriteRenderer[WaypointArrowKeys.Length];
        for (int i = 0; i < arrows.Length; i++)
        {
            var arrow = RigTemplate.Child(WaypointArrowKeys[i], node).AddBehaviour<SpriteRenderer>();
            arrow.SortingOrder = WaypointArrowOrder;
            arrow.Enabled = false;
            arrows[i] = arrow;
        }
        var marker = node.AddBehaviour<WaypointMarker>();
        marker.SetUp(arrows[0], arrows[1], arrows[2], arrows[3], arrows[4], arrows[5], arrows[6], arrows[7]);
        return marker;
    }

    private static void AddEquipment(SceneObject root, RenderProxyReferenceManager references, PlayerEquipmentAssets? assets)
    {
        var headGearNode = RigTemplate.Child(HeadGearName, root);
        headGearNode.LocalPosition = new Vector3(HeadGearPosition, 0f);
        var headGear = headGearNode.AddBehaviour<PartRenderer>();
        headGear.SortingOrder = HeadGearOrder;
        headGearNode.SetActive(false);
        var left = Hand(LeftHandName, LeftArmName, root);
        left.SceneObject.SetActive(false);
        var right = Hand(RightHandName, RightArmName, root);

        var manager = root.AddBehaviour<PlayerProxyEquipmentSpriteManager>();
        manager.Sprites = assets?.Sprites;
        manager.ItemTextures = assets?.ItemTextures;
        manager.SetUp(headGear, left, right, Light(HeldItemLightName, root, assets), Light(HeadGearLightName, root, assets));
        references.AddProxyReference(manager);

        var sorting = root.AddBehaviour<CharacterSorting>();
        sorting.SortRenderers.Add(new CharacterSorting.SortingRenderer { Renderer = left, Transform = left.SceneObject });
        sorting.SortRenderers.Add(new CharacterSorting.SortingRenderer { Renderer = right, Transform = right.SceneObject });
        root.AddBehaviour<SortingManager>();
        var materials = root.AddBehaviour<MaterialSortingController>();
        materials.HeldItemRenderers.Add(left);
        materials.HeldItemRenderers.Add(right);
    }

    // Outside the rig's sides, following its arm: the item shows in either hand whichever side the rig shows.
    private static SpriteRenderer Hand(string name, string armName, SceneObject root)
    {
        var node = RigTemplate.Child(name, root);
        var arm = RigParts.Find(root, armName)!;
        node.LocalPosition = arm.LocalPosition + HandOffset;
        var follower = node.AddBehaviour<PartFollower>();
        follower.Part = arm;
        follower.Offset = HandOffset;
        return node.AddBehaviour<SpriteRenderer>();
    }

    private static LightSourceComponent Light(string name, SceneObject root, PlayerEquipmentAssets? assets)
    {
        var node = RigTemplate.Child(name, root);
        node.AddBehaviour<SpriteRenderer>();
        var light = node.AddBehaviour<LightSourceComponent>();
        light.Sprites = assets?.LightSprites;
        node.SetActive(false);
        return light;
    }

    // Every load starts here, on the caller's thread; only the results are taken after the wait.
    private static async Task LoadWaypointArrows(AssetCatalog catalog, SceneObject template)
    {
        var marker = template.GetComponentInChildren<WaypointMarker>()!;
        var loads = new Task<AssetLoadResult<Sprite>>[WaypointArrowKeys.Length];
        for (int i = 0; i < loads.Length; i++) loads[i] = catalog.LoadAsync<Sprite>(WaypointArrowKeys[i]);
        await Task.WhenAll(loads);
        for (int i = 0; i < loads.Length; i++)
        {
            var result = loads[i].Result;
            if (result.IsLoaded) marker.Renderer((WaypointMarker.MarkerDirection)i)!.Sprite = result.Asset;
            else Log.Error($"The waypoint arrow '{WaypointArrowKeys[i]}' of the player could not be loaded: {result.Error}");
        }
    }

    // The canteen is the template's own picture, outside the stage's sprites, so no stage unload takes it away.
    private static async Task LoadCanteen(AssetCatalog catalog, SceneObject template)
    {
        var result = await catalog.LoadAsync<Sprite>(PlayerProxyEquipmentSpriteManager.CanteenSpriteId);
        if (result.IsLoaded) template.GetComponent<PlayerProxyEquipmentSpriteManager>()!.CanteenTexture = result.Asset;
        else Log.Error($"The canteen sprite '{PlayerProxyEquipmentSpriteManager.CanteenSpriteId}' of the player could not be loaded: {result.Error}");
    }
}

/// <summary>Where the player's equipment loads from: held-item sprites, head-gear textures and the lights' glow.</summary>
public sealed record PlayerEquipmentAssets(StageItemSprites Sprites, ItemTextureAssets? ItemTextures, StageSprites? LightSprites);
