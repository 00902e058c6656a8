namespace Engine.Scene;

/// <summary>The project's 32 object layers and their names.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    /// <summary>The blob shadows: drawn only by the shadow camera into its mask, never by the main camera.</summary>
    public const int Shadow = 13;

    /// <summary>The screens' particle effects: drawn only by the effects camera into the texture a screen shows.</summary>
    public const int UIEffects = 14;

    private static readonly string[] Names = CreateDefaults();

    private static string[] CreateDefaults()
    {
        var names = new string[Count];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "TerrainSurface";
        names[9] = "TerrainMesh";
        names[10] = "Interactable";
        names[11] = "PlayerCollideOnly";
        names[12] = "Player";
        names[Shadow] = "Shadow";
        names[UIEffects] = "UIEffects";
        return names;
    }

    /// <summary>The layer's name, or an empty text for an unnamed layer.</summary>
    public static string LayerToName(int layer) =>
        layer is >= 0 and < Count ? Names[layer] ?? string.Empty : string.Empty;

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layer must be 0..31");
        Names[layer] = name;
    }
}
