using System.Numerics;
using Engine.Drawing;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.DayNight;

/// <summary>An item or stage object that gives light: how much it adds to the player's and how its light sprite looks.</summary>
[UnmanagedTwin]
public partial struct ItemLightSourceConstants : IConfigRow<ItemLightSourceConstantsUnmanaged>, IConstructRow
{
    /// <summary>The item id or the stage object's kind.</summary>
    [MapToId]
    public string Id;
    /// <summary>Added to the player's light amount.</summary>
    public float LightAmount;
    /// <summary>Uniform scale of the light sprite.</summary>
    public float LightScale;
    /// <summary>The light sprite's position relative to its holder.</summary>
    public Vector3 LightOffset;
    public Color LightColour;
    /// <summary>The light sprite's opacity by day.</summary>
    public float DaytimeLightStrength;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<ItemLightSourceConstantsData, ItemLightSourceConstantsUnmanaged>(
            entity, ((DayNightConfig)library).FindItemLightSourceConstantsUnmanaged(Id));
}

/// <summary>The light row of a lit stage object.</summary>
public sealed class ItemLightSourceConstantsData : ConfigDataComponent<ItemLightSourceConstantsUnmanaged>
{
}
