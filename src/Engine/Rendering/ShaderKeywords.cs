using System.Text.RegularExpressions;

namespace Engine.Rendering;

/// <summary>
/// A full-screen program switches each effect with an int uniform named as the effect (its keyword). A driver that
/// runs every branch of an <c>if</c> on a uniform, as software GL does, pays for every effect on every pixel; the
/// same program with the switches written in as constants lets the compiler drop the effects that are off.
/// </summary>
public static class ShaderKeywords
{
    /// <summary>
    /// <paramref name="source"/> with each <c>uniform int KEYWORD;</c> of an effect in <paramref name="effects"/>
    /// made <c>const int KEYWORD = 1;</c> when the effect is on and <c>= 0;</c> when it is off. Everything else,
    /// and a keyword the source does not declare, is left as it is.
    /// </summary>
    public static string Fix(string source, IReadOnlyList<PostProcessEffectSettings> effects)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(effects);
        foreach (var effect in effects)
        {
            var declaration = new Regex(@"^([ \t]*)uniform[ \t]+int[ \t]+" + Regex.Escape(effect.Name) + @"[ \t]*;", RegexOptions.Multiline | RegexOptions.CultureInvariant);
            source = declaration.Replace(source, m => $"{m.Groups[1].Value}const int {effect.Name} = {(effect.Enabled ? 1 : 0)};");
        }
        return source;
    }

    /// <summary>Which of the first 64 effects are on, one bit each; with the effect count it names one fixed program.</summary>
    public static ulong Mask(IReadOnlyList<PostProcessEffectSettings> effects)
    {
        ArgumentNullException.ThrowIfNull(effects);
        ulong mask = 0;
        for (int i = 0; i < effects.Count && i < 64; i++)
        {
            if (effects[i].Enabled) mask |= 1UL << i;
        }
        return mask;
    }
}
