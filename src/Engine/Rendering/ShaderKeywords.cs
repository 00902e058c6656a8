using System.Text.RegularExpressions;

namespace Engine.Rendering;

/// <summary>
/// A full-screen program switches each effect with an int uniform named as its keyword. A driver that runs every
/// branch of an <c>if</c> on a uniform, as software GL does, pays for every effect on every pixel; the same program
/// with the switches written in as constants lets the compiler drop the effects that are off.
/// </summary>
public static class ShaderKeywords
{
    /// <summary>
    /// <paramref name="source"/> with each <c>uniform int KEYWORD;</c> of a keyword <paramref name="material"/> has set
    /// made <c>const int KEYWORD = 1;</c> when it is on and <c>= 0;</c> when it is off. Everything else, and a keyword
    /// the source does not declare, is left as it is.
    /// </summary>
    public static string Fix(string source, Material material)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(material);
        ref readonly var values = ref material.Values;
        for (int id = 0; id < values.Length; id++)
        {
            if (values.KindOf(id) != GlobalShaderValueKind.Keyword) continue;
            string name = GlobalShaderState.Shared.NameOf(id);
            int on = values.Float(id) != 0f ? 1 : 0;
            var declaration = new Regex(@"^([ \t]*)uniform[ \t]+int[ \t]+" + Regex.Escape(name) + @"[ \t]*;", RegexOptions.Multiline | RegexOptions.CultureInvariant);
            source = declaration.Replace(source, m => $"{m.Groups[1].Value}const int {name} = {on};");
        }
        return source;
    }

    /// <summary>
    /// Which of the material's first 64 keywords (in id order) are on, one bit each, and how many it has set: together
    /// they name one fixed program. Allocates nothing.
    /// </summary>
    public static (ulong Mask, int Count) Mask(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        ref readonly var values = ref material.Values;
        ulong mask = 0;
        int count = 0;
        for (int id = 0; id < values.Length; id++)
        {
            if (values.KindOf(id) != GlobalShaderValueKind.Keyword) continue;
            if (count < 64 && values.Float(id) != 0f) mask |= 1UL << count;
            count++;
        }
        return (mask, count);
    }
}
