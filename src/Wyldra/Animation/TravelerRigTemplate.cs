using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.Startup;

namespace Wyldra.Animation;

/// <summary>
/// Builds the travelling merchant's visual in code and gives it to the catalogue as "RP_NPC_Traveler": the
/// "BipedMedium" rig wearing "M_Traveler", shown by a <see cref="MysteriousTravelerRenderProxy"/> with its death
/// effect, and played by "AC_Traveler" (the flinch on "MT_OnHit"; on layer 1 the reveal on "MT_Reveal", whose end
/// raises the event that turns it into its creature).
/// </summary>
public sealed class TravelerRigTemplate : IRuntimeAssetLoader
{
    public const string Name = "NPC_Traveler";
    public const string Material = "M_Traveler";
    public const string ControllerKey = "AC_Traveler";
    public const string DeathEffectName = "FX_TravelerDeath";

    // The effect bursts at once, drops off the rig while it falls, and is taken back well after the rig is gone.
    public const float DelayActivateParticle = 0.2f;
    public const float DelayDetachParticle = 0.8f;
    public const float ResetDeathParticleTimer = 3f;
    public const float DelayKillTraveler = 1.5f;

    private static readonly Engine.Drawing.Color DeathEffectColor = new(170, 110, 230);

    private readonly Task _loading;

    public TravelerRigTemplate(TextureLibraryAssets textureLibraryAssets, LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(textureLibraryAssets);
        Template = Build(textureLibraryAssets);
        var catalog = host.Catalog;
        catalog?.RegisterTemplate(Template.Name, Template);
        _loading = catalog is null ? Task.CompletedTask : RigTemplate.LoadShared(catalog, ControllerKey, [Template]);
    }

    public SceneObject Template { get; }

    public bool CurrentlyLoading => !_loading.IsCompleted;

    /// <summary>The merchant's tree, its death effect switched off inside it.</summary>
    public static SceneObject Build(TextureLibraryAssets? textureLibraryAssets)
    {
        // The reveal end arrives through the behaviour the controller names.
        AnimationStateBehaviours.RegisterAll();
        var root = RigTemplate.Build<MysteriousTravelerRenderProxy>(RigTemplates.KeyPrefix + Name, RigBodies.Biped, textureLibraryAssets, out var proxy);
        proxy.TemplateMaterialName = Material;
        proxy.DelayActivateParticle = DelayActivateParticle;
        proxy.DelayDetachParticle = DelayDetachParticle;
        proxy.ResetDeathParticleTimer = ResetDeathParticleTimer;
        proxy.DelayKillTraveler = DelayKillTraveler;
        var effect = RigTemplate.Child(DeathEffectName, root);
        effect.LocalPosition = new Vector3(0f, 0.5f, 0f);
        effect.SetActive(false);
        var particles = EffectParticles.Add(effect, DeathEffectColor, count: 16, reach: 0.6f);
        proxy.DeathParticle = particles;
        RigTapArea.Add(root, RigTapArea.Biped);
        return root;
    }
}
