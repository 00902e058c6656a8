using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.ECSRenderProxy;
using Wyldra.Stage;

namespace Wyldra.PlayerVisualStandIn;

/// <summary>
/// Builds the player's visual in code and gives it to the catalogue as "RP_Player", the template the row
/// "PC_Player" names, until the render proxy configuration brings the real one. It holds the white diamond, the
/// attack warning (its manager, three nodes and three materials), the audio receiver the attack's callback waits
/// on, and an animator playing "AC_PlayerStandIn": its Attack clip raises the damage event halfway and switches
/// the drawn warning off at its end, so the warning shows during the swing only.
/// </summary>
public sealed class PlayerStandInTemplate : IRuntimeAssetLoader
{
    public const string Key = AssetRenderProxySource.KeyPrefix + "Player";
    public const string ControllerKey = "AC_PlayerStandIn";
    public const string WarningName = "Warning";
    public const string MainRotationName = "MainRotation";
    public const string LocalRotationName = "LocalRotation";

    /// <summary>The base-mesh node, which draws the warning; the Attack clip's "active" curve names it.</summary>
    public const string BaseMeshName = "TelegraphMesh";

    private readonly StandInDiamond _diamond;
    private readonly Task _loading;

    public PlayerStandInTemplate(StandInDiamond diamond)
    {
        _diamond = diamond ?? throw new ArgumentNullException(nameof(diamond));
        Template = Build(this);
        AnimatorEventTrigger.Register();
        AssetCatalog.Current?.RegisterTemplate(Key, Template);
        _loading = LoadController();
    }

    public SceneObject Template { get; }

    public StandInDiamondLook Look => _diamond.Look;

    /// <summary>The stand-in controller once loaded; none without content or when it does not load.</summary>
    public AnimatorController? Controller { get; private set; }

    public bool CurrentlyLoading => !_loading.IsCompleted;

    /// <summary>The player's tree: root (reference manager, show part, receiver, animator), body and warning.</summary>
    public static SceneObject Build(PlayerStandInTemplate? owner)
    {
        var root = SceneObject.CreateTemplate(Key);
        var references = root.AddBehaviour<RenderProxyReferenceManager>();
        var proxy = root.AddBehaviour<PlayerStandInProxy>();
        proxy.Template = owner;
        var receiver = root.AddBehaviour<RenderProxyAudioReciever>();
        root.AddBehaviour<Animator>().KeepStateOnDisable = false;

        var body = Child("Body", root);
        body.AddBehaviour<SpriteRenderer>();

        var warning = Child(WarningName, root);
        var manager = warning.AddBehaviour<TelegraphManager>();
        var mainRotation = Child(MainRotationName, warning);
        var localRotation = Child(LocalRotationName, mainRotation);
        var baseMesh = Child(BaseMeshName, localRotation);
        var renderer = baseMesh.AddBehaviour<TelegraphRenderer>();
        baseMesh.SetActive(false);
        manager.SetUp(mainRotation, localRotation, baseMesh, renderer,
            new Material("M_TelegraphBox"), new Material("M_TelegraphSphere"), new Material("M_TelegraphCone"));

        references.AddProxyReference(proxy);
        references.AddProxyReference(receiver);
        references.AddProxyReference(manager);
        return root;
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var child = SceneObject.CreateTemplate(name);
        child.SetParent(parent, keepWorldPosition: false);
        return child;
    }

    private async Task LoadController()
    {
        if (AssetCatalog.Current is not { } catalog) return;
        try
        {
            var result = await catalog.LoadAsync<AnimatorController>(ControllerKey);
            if (result.Asset is { } controller)
            {
                Controller = controller;
                if (Template.GetComponent<Animator>() is { } animator) animator.Controller = controller;
            }
            else
            {
                Log.Error($"The player's animator controller '{ControllerKey}' did not load: {result.Error}");
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Loading the player's animator controller " + ControllerKey);
        }
    }
}
