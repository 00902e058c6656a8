using Kestrune.ECS;

namespace Wyldra.Animation;

/// <summary>A rig that always wears the material its template names, whatever entity it shows (the player, the merchant).</summary>
public class DirectRigRenderProxy : RigRenderProxyBase
{
    private string _materialName = string.Empty;

    /// <summary>The material this template wears.</summary>
    public string TemplateMaterialName
    {
        get => _materialName;
        set => _materialName = value ?? string.Empty;
    }

    public override void OnShow(World world, Entity entity)
    {
        base.OnShow(world, entity);
        MaterialName = _materialName;
        LoadLibraries();
    }
}
