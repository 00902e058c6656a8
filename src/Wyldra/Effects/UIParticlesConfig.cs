using Engine.Assets;
using Engine.Drawing;

namespace Wyldra.Effects;

/// <summary>A file of UI particle effects: a data asset labelled "UIParticles".</summary>
public sealed class UIParticlesConfig : DataAsset
{
    public const string Label = "UIParticles";

    public UIParticleEffect[] effects = [];

    /// <summary>
    /// The effects the pools can play, in file order. A row without an id, with an id in <paramref name="taken"/>
    /// or given before, or with a lifetime, size, speed, pool size or colour that cannot draw is skipped and told
    /// to <paramref name="skipped"/> with its position and id.
    /// </summary>
    public List<(UIParticleEffect Effect, Color Colour)> Playable(ISet<string> taken, Action<string> skipped)
    {
        ArgumentNullException.ThrowIfNull(taken);
        ArgumentNullException.ThrowIfNull(skipped);
        var playable = new List<(UIParticleEffect, Color)>(effects.Length);
        for (int i = 0; i < effects.Length; i++)
        {
            var effect = effects[i];
            if (effect is null) continue;
            if (Problem(effect, taken, out var colour) is { } problem)
            {
                skipped($"{Name}: effect {i} \"{effect.Id}\": {problem}; skipped");
                continue;
            }
            taken.Add(effect.Id);
            playable.Add((effect, colour));
        }
        return playable;
    }

    private static string? Problem(UIParticleEffect effect, ISet<string> taken, out Color colour)
    {
        colour = default;
        if (string.IsNullOrEmpty(effect.Id)) return "no id";
        if (taken.Contains(effect.Id)) return "the id is given before";
        if (!(effect.Lifetime > 0f) || !float.IsFinite(effect.Lifetime)) return $"lifetime {effect.Lifetime} is not a positive number of seconds";
        if (!(effect.Size > 0f) || !float.IsFinite(effect.Size)) return $"size {effect.Size} is not a positive number of pixels";
        if (!(effect.SpeedMin >= 0f) || !(effect.SpeedMax >= effect.SpeedMin) || !float.IsFinite(effect.SpeedMax))
            return $"speeds {effect.SpeedMin} to {effect.SpeedMax} are not a range from 0 up";
        if (!float.IsFinite(effect.Direction) || !float.IsFinite(effect.Spread) || !float.IsFinite(effect.Gravity)) return "direction, spread and gravity must be numbers";
        if (effect.MaxParticles <= 0) return $"a pool of {effect.MaxParticles} particles holds none";
        if (!TryParseColour(effect.Colour, out colour)) return $"colour \"{effect.Colour}\" is not #rrggbb or #rrggbbaa";
        return null;
    }

    /// <summary>"#rrggbb" (opaque) or "#rrggbbaa".</summary>
    public static bool TryParseColour(string? text, out Color colour)
    {
        colour = default;
        if (text is not { Length: 7 or 9 } || text[0] != '#') return false;
        Span<byte> channels = stackalloc byte[4];
        channels[3] = 255;
        for (int c = 0; c < (text.Length - 1) / 2; c++)
        {
            if (!byte.TryParse(text.AsSpan(1 + c * 2, 2), System.Globalization.NumberStyles.AllowHexSpecifier, null, out channels[c])) return false;
        }
        colour = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }
}
