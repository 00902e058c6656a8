using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.Startup;

namespace Wyldra.Animation;

/// <summary>
/// Builds the camp characters' visuals in code and gives them to the catalogue as "RP_" + character: each the
/// "BipedMedium" rig wearing its own material, with two gear parts over the front (an apron, and a tool in the
/// right hand) that its animator "AC_Npc" shows by the int "NPC_level": none at tier 1, the apron at tier 2, both
/// from tier 3. The controller's layer 1 bobs the walk while the bool "isMoving" is set. A trigger collider over the
/// drawn bounds lets a press on the character use its building.
/// </summary>
public sealed class NpcRigTemplates : IRuntimeAssetLoader
{
    public const string ControllerKey = "AC_Npc";
    public const string ApronName = "Gear_Apron";
    public const string ToolName = "Gear_Tool";

    /// <summary>Every character's template name and the material it wears.</summary>
    public static readonly (string Name, string Material)[] Characters =
    [
        ("NPC_Smith", "M_Smith"),
        ("NPC_Farmer", "M_Farmer"),
        ("NPC_Ranger", "M_Ranger"),
    ];

    // Where the gear sits over the front parts, as the art list suggests: the apron over the body and arms, the tool beside the right hand.
    private static readonly RigPart[] Gear =
    [
        new(ApronName, new Vector2(0f, 0.47f), 2),
        new(ToolName, new Vector2(0.36f, 0.5f), 4),
    ];

    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly Task _loading;

    public NpcRigTemplates(TextureLibraryAssets textureLibraryAssets, LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(textureLibraryAssets);
        var catalog = host.Catalog;
        foreach (var (name, material) in Characters)
        {
            var template = Build(name, material, textureLibraryAssets);
            _templates.Add(name, template);
            catalog?.RegisterTemplate(template.Name, template);
        }
        _loading = catalog is null ? Task.CompletedTask : RigTemplate.LoadShared(catalog, ControllerKey, _templates.Values);
    }

    /// <summary>The template of each character, by name.</summary>
    public IReadOnlyDictionary<string, SceneObject> Templates => _templates;

    public bool CurrentlyLoading => !_loading.IsCompleted;

    /// <summary>The character's tree; its gear is switched off until the animator shows it.</summary>
    public static SceneObject Build(string name, string material, TextureLibraryAssets? textureLibraryAssets)
    {
        var root = RigTemplate.Build<DirectRigRenderProxy>(RigTemplates.KeyPrefix + name, RigBodies.Biped, textureLibraryAssets, out var proxy);
        proxy.TemplateMaterialName = material;
        var front = RigParts.Find(root, RigTemplate.FrontName)!;
        foreach (var part in Gear)
        {
            var node = RigTemplate.Child(part.Name, front);
            node.LocalPosition = new Vector3(part.Position, 0f);
            var renderer = node.AddBehaviour<PartRenderer>();
            renderer.SortingOrder = part.Order;
            renderer.Enabled = false;
            node.SetActive(false);
        }
        RigTapArea.Add(root, RigTapArea.Biped);
        return root;
    }
}
