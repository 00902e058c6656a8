using System.Numerics;
using Engine.Drawing;

namespace Engine.Rendering;

/// <summary>
/// How the drawer reads a renderer's values, the way the game's sprite and rig shaders would, approximated with
/// colour and vertex changes: a value comes from the renderer's property block, else its material, else the
/// globals; keywords from the material alone.
/// <list type="bullet">
/// <item>colour × lerp(white, "_StatusEffectTint", 0.5 + 0.5 sin("_GlobalTime" · "STATUS_EFFECT_PULSE_RATE")) while
/// the tint is not white, × lerp(white, "_ModifierTint", "_ModifierStrength");</item>
/// <item>the debuff keywords as presets: burn flickers orange, poison pulses green, slow casts blue, stun jitters
/// one pixel sideways, curse darkens to purple; "_DEBUFFTYPE_NONE" or none draws plain;</item>
/// <item>"_WIND_ON" shifts the picture's top edge sideways by 0.03 · sin(1.5 t + x) units, or, once the lighting
/// has set the wind globals, by 0.03 · "GLOBAL_WIND_INTENSITY" · sin("GLOBAL_WIND_TIME" + "GLOBAL_WIND_SCALE" · x);</item>
/// <item>"_PLAYERCUTOUT_ON" marks it see-through behind the focus (<see cref="WorldDrawList"/> decides);</item>
/// <item>"_CULLAGAINSTTERRAIN_ON" switched off draws it in "Objects", above every terrain layer;</item>
/// <item>"_LIGHTSPRITE_ON" marks a light's glow, drawn additively and left out of the world's light;</item>
/// <item>"_ZOffset" moves a sprite nearer (below 0) or farther in depth units: its sorting order gains
/// −1000 × the offset, as a depth of z sorts at −1000 × z, so a held item at −5 draws in front of its rig's parts;</item>
/// <item>"_Threshold" of the block or the material (never a global) makes the picture's alpha a mask: a texel shows,
/// opaque, where its alpha is above the threshold, so 1 shows nothing and 0 all that is drawn at all.</item>
/// </list>
/// The terrain culling keywords ("_TERRAIN_CULL", "_TERRAIN_SILHOUETTE", "_TERRAIN_IGNORE") are flags of the
/// material only: nothing drawn reads them.
/// "_GlobalTime" falls back to the real time since start.
/// </summary>
public static class MaterialLook
{
    public const string StatusEffectTintName = "_StatusEffectTint";
    public const string ModifierTintName = "_ModifierTint";
    public const string ModifierStrengthName = "_ModifierStrength";
    public const string GlobalTimeName = "_GlobalTime";
    public const string PulseRateName = "STATUS_EFFECT_PULSE_RATE";
    public const string BurnKeyword = "_DEBUFFTYPE_BURN";
    public const string PoisonKeyword = "_DEBUFFTYPE_POISON";
    public const string SlowKeyword = "_DEBUFFTYPE_SLOW";
    public const string StunKeyword = "_DEBUFFTYPE_STUN";
    public const string CurseKeyword = "_DEBUFFTYPE_CURSE";
    public const string NoDebuffKeyword = "_DEBUFFTYPE_NONE";
    public const string WindKeyword = "_WIND_ON";
    public const string PlayerCutoutKeyword = "_PLAYERCUTOUT_ON";
    public const string TerrainClippingKeyword = "_CULLAGAINSTTERRAIN_ON";
    public const string LightKeyword = "_LIGHTSPRITE_ON";
    public const string ZOffsetName = "_ZOffset";
    public const string ThresholdName = "_Threshold";
    public const string TerrainCullKeyword = "_TERRAIN_CULL";
    public const string TerrainSilhouetteKeyword = "_TERRAIN_SILHOUETTE";
    public const string TerrainIgnoreKeyword = "_TERRAIN_IGNORE";

    /// <summary>Sorting orders per depth unit, as the characters' depth rule counts them.</summary>
    public const float OrdersPerDepthUnit = -1000f;
    public const string WindTimeName = "GLOBAL_WIND_TIME";
    public const string WindScaleName = "GLOBAL_WIND_SCALE";
    public const string WindIntensityName = "GLOBAL_WIND_INTENSITY";

    /// <summary>Sideways reach of the wind at the top edge, in drawing units, and its speed in radians a second.</summary>
    public const float WindAmplitude = 0.03f;
    public const float WindFrequency = 1.5f;

    /// <summary>The stun's sideways jitter: one texture pixel, switching side this many times a second.</summary>
    public const float StunJitter = 1f / Camera.PixelsPerUnit;
    public const float StunRate = 30f;

    public static readonly Vector4 SlowCast = new(0.65f, 0.78f, 1f, 1f);
    public static readonly Vector4 CurseShade = new(0.6f, 0.42f, 0.7f, 1f);
    public static readonly Vector4 PoisonGreen = new(0.45f, 1f, 0.35f, 1f);
    public static readonly Vector4 BurnDim = new(1f, 0.55f, 0.35f, 1f);
    public static readonly Vector4 BurnBright = new(1f, 0.85f, 0.6f, 1f);

    public static readonly int StatusEffectTint = Material.PropertyToId(StatusEffectTintName);
    public static readonly int ModifierTint = Material.PropertyToId(ModifierTintName);
    public static readonly int ModifierStrength = Material.PropertyToId(ModifierStrengthName);
    public static readonly int GlobalTime = Material.PropertyToId(GlobalTimeName);
    public static readonly int PulseRate = Material.PropertyToId(PulseRateName);
    public static readonly int Burn = Material.PropertyToId(BurnKeyword);
    public static readonly int Poison = Material.PropertyToId(PoisonKeyword);
    public static readonly int Slow = Material.PropertyToId(SlowKeyword);
    public static readonly int Stun = Material.PropertyToId(StunKeyword);
    public static readonly int Curse = Material.PropertyToId(CurseKeyword);
    public static readonly int Wind = Material.PropertyToId(WindKeyword);
    public static readonly int PlayerCutout = Material.PropertyToId(PlayerCutoutKeyword);
    public static readonly int TerrainClipping = Material.PropertyToId(TerrainClippingKeyword);
    public static readonly int Light = Material.PropertyToId(LightKeyword);
    public static readonly int ZOffset = Material.PropertyToId(ZOffsetName);
    public static readonly int Threshold = Material.PropertyToId(ThresholdName);
    public static readonly int WindTime = Material.PropertyToId(WindTimeName);
    public static readonly int WindScale = Material.PropertyToId(WindScaleName);
    public static readonly int WindIntensity = Material.PropertyToId(WindIntensityName);

    private static readonly Vector4 White = Vector4.One;

    /// <summary>
    /// What a renderer's values change about its picture this frame; <see cref="Threshold"/> is the alpha mask's
    /// threshold while <see cref="Flags"/> holds <see cref="DrawItemFlags.Threshold"/>.
    /// </summary>
    public readonly record struct Look(Color Color, bool Sways, float Sway, float Jitter, DrawItemFlags Flags, bool AboveTerrain, float Threshold = 0f);

    /// <summary>
    /// The look of a picture in <paramref name="color"/> drawn with <paramref name="material"/> and
    /// <paramref name="block"/> (either may be missing) at drawing x <paramref name="x"/>.
    /// </summary>
    public static Look Read(Color color, Material? material, MaterialPropertyBlock? block, float x)
    {
        float t = ReadFloat(GlobalTime, material, block, float.NaN);
        if (float.IsNaN(t)) t = (float)Engine.Core.Time.UnscaledTimeSinceStart;

        var factor = White;
        var tint = ReadColor(StatusEffectTint, material, block, White);
        if (tint != White)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(t * ReadFloat(PulseRate, material, block, 0f));
            factor *= Vector4.Lerp(White, tint, pulse);
        }
        float strength = ReadFloat(ModifierStrength, material, block, 0f);
        if (strength != 0f) factor *= Vector4.Lerp(White, ReadColor(ModifierTint, material, block, White), strength);

        float jitter = 0f;
        if (material is not null)
        {
            if (material.IsKeywordEnabled(Burn)) factor *= Vector4.Lerp(BurnDim, BurnBright, 0.5f + 0.5f * MathF.Sin(t * 17f) * MathF.Sin(t * 5.3f));
            else if (material.IsKeywordEnabled(Poison)) factor *= Vector4.Lerp(White, PoisonGreen, 0.6f * (0.5f + 0.5f * MathF.Sin(t * 4f)));
            else if (material.IsKeywordEnabled(Slow)) factor *= SlowCast;
            else if (material.IsKeywordEnabled(Stun)) jitter = ((long)MathF.Floor(t * StunRate) & 1) == 0 ? StunJitter : -StunJitter;
            else if (material.IsKeywordEnabled(Curse)) factor *= CurseShade;
        }

        bool sways = material is not null && material.IsKeywordEnabled(Wind);
        float sway = sways ? Sway(t, x) : 0f;
        var flags = material is not null && material.IsKeywordEnabled(PlayerCutout) ? DrawItemFlags.Cutout : DrawItemFlags.None;
        if (material is not null && material.IsKeywordEnabled(Light)) flags |= DrawItemFlags.Light;
        bool aboveTerrain = material is not null && material.Values.Is(TerrainClipping, GlobalShaderValueKind.Keyword) && !material.IsKeywordEnabled(TerrainClipping);
        float threshold = 0f;
        if (TryReadThreshold(material, block, out float own))
        {
            flags |= DrawItemFlags.Threshold;
            threshold = own;
        }
        return new Look(Multiply(color, factor), sways, sway, jitter, flags, aboveTerrain, threshold);
    }

    /// <summary>
    /// Whether the look <see cref="Read"/> gives for these values holds from frame to frame while they, the
    /// renderer's colour and the tint globals (<see cref="TintGlobalsStamp"/>) hold: it neither pulses, flickers,
    /// jitters nor sways.
    /// </summary>
    public static bool IsSteady(Material? material, MaterialPropertyBlock? block)
    {
        if (ReadColor(StatusEffectTint, material, block, White) != White) return false;
        // A wipe moves its threshold every frame.
        if (TryReadThreshold(material, block, out _)) return false;
        if (material is null) return true;
        return !material.IsKeywordEnabled(Burn) && !material.IsKeywordEnabled(Poison) && !material.IsKeywordEnabled(Stun)
            && !material.IsKeywordEnabled(Wind);
    }

    /// <summary>Changes whenever one of the globals a look falls back to for its tints changes.</summary>
    public static long TintGlobalsStamp(IGlobalShaderState globals) =>
        Math.Max(globals.StampOf(StatusEffectTint), Math.Max(globals.StampOf(ModifierTint), globals.StampOf(ModifierStrength)));

    /// <summary>Changes whenever one of the block's values a look takes its tints from is written; 0 without a block.</summary>
    public static long TintBlockStamp(MaterialPropertyBlock? block) => block is null
        ? 0
        : Math.Max(block.StampOf(StatusEffectTint), Math.Max(block.StampOf(ModifierTint), block.StampOf(ModifierStrength)));

    /// <summary>What "_ZOffset" of the block or the material adds to a renderer's sorting order; 0 without one.</summary>
    public static int ZOffsetOrder(Material? material, MaterialPropertyBlock? block)
    {
        float offset = 0f;
        if (block is not null && block.HasFloat(ZOffset)) offset = block.GetFloat(ZOffset);
        else if (material is not null && material.Values.Is(ZOffset, GlobalShaderValueKind.Float)) offset = material.GetFloat(ZOffset);
        return (int)(offset * OrdersPerDepthUnit);
    }

    /// <summary>The renderer's own "_Threshold": the block's, else the material's; a global never masks every picture.</summary>
    public static bool TryReadThreshold(Material? material, MaterialPropertyBlock? block, out float threshold)
    {
        if (block is not null && block.HasFloat(Threshold))
        {
            threshold = block.GetFloat(Threshold);
            return true;
        }
        if (material is not null && material.Values.Is(Threshold, GlobalShaderValueKind.Float))
        {
            threshold = material.GetFloat(Threshold);
            return true;
        }
        threshold = 0f;
        return false;
    }

    // The wind globals stand in for the picture's own clock once they are set.
    private static float Sway(float t, float x)
    {
        var globals = GlobalShaderState.Shared;
        if (globals.KindOf(WindTime) != GlobalShaderValueKind.Float) return WindAmplitude * MathF.Sin(WindFrequency * t + x);
        return WindAmplitude * globals.GetGlobalFloat(WindIntensity) * MathF.Sin(globals.GetGlobalFloat(WindTime) + globals.GetGlobalFloat(WindScale) * x);
    }

    /// <summary>The float of <paramref name="id"/>: the block's, else the material's, else the global one, else <paramref name="fallback"/>.</summary>
    public static float ReadFloat(int id, Material? material, MaterialPropertyBlock? block, float fallback)
    {
        if (block is not null && block.HasFloat(id)) return block.GetFloat(id);
        if (material is not null && material.Values.Is(id, GlobalShaderValueKind.Float)) return material.GetFloat(id);
        var globals = GlobalShaderState.Shared;
        return globals.KindOf(id) == GlobalShaderValueKind.Float ? globals.GetGlobalFloat(id) : fallback;
    }

    /// <summary>The colour of <paramref name="id"/>, found as <see cref="ReadFloat"/> finds a float.</summary>
    public static Vector4 ReadColor(int id, Material? material, MaterialPropertyBlock? block, Vector4 fallback)
    {
        if (block is not null && block.HasColor(id)) return block.GetColor(id);
        if (material is not null && material.Values.Is(id, GlobalShaderValueKind.Color)) return material.GetColor(id);
        var globals = GlobalShaderState.Shared;
        return globals.KindOf(id) == GlobalShaderValueKind.Color ? globals.GetGlobalColor(id) : fallback;
    }

    private static Color Multiply(Color color, Vector4 factor) => factor == White
        ? color
        : new Color(Channel(color.R, factor.X), Channel(color.G, factor.Y), Channel(color.B, factor.Z), Channel(color.A, factor.W));

    private static byte Channel(byte value, float factor) => (byte)Math.Clamp(MathF.Round(value * factor), 0f, 255f);
}
