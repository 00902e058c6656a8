/*
 * Turns the command line into a checked set of options, or into one message saying why it can't.
 * Parse walks the arguments once from left to right, stops at the first bad one, and looks for a
 * missing markup or output only after the walk. Main prints the message followed by a period and
 * Usage, then returns 2, so the messages end without a period.
 */
using System.Globalization;

namespace UiPreview;

/// <summary>What to render: one markup (a manifest key or a file), extra style sheets, the window size and the PNG to write.</summary>
internal sealed record PreviewOptions(string Markup, IReadOnlyList<string> Styles, int Width, int Height, string Out)
{
    public const string Usage = "Usage: UiPreview <markup key or file> [--style KEY|FILE ...] [--size 1280x720] --out FILE.png";

    /// <summary>Larger windows than this are refused rather than tried.</summary>
    public const int MaxSide = 8192;

    /// <summary>The options of <paramref name="args"/>, or null with the reason in <paramref name="error"/>.</summary>
    public static PreviewOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        string? markup = null, output = null;
        var styles = new List<string>();
        int width = 1280, height = 720;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--style" or "--size" or "--out")
            {
                // A value starting with "--" counts as missing, so "--out --size" reports --out
                // instead of taking "--size" as the file name.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{arg} needs a value";
                    return null;
                }
                // Advancing i here keeps the loop from reading the value again as the markup.
                var value = args[++i];
                // Repeated --style values add up in order, while a repeated --out or --size
                // replaces the earlier one.
                if (arg == "--style") styles.Add(value);
                else if (arg == "--out") output = value;
                else if (!TryParseSize(value, out width, out height))
                {
                    error = $"--size '{value}' is not WIDTHxHEIGHT with each side from 1 to {MaxSide} (for example 1280x720)";
                    return null;
                }
            }
            else if (arg.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"Unknown option '{arg}'";
                return null;
            }
            else if (markup is null) markup = arg;
            else
            {
                error = $"One markup at a time: '{markup}' and '{arg}' were given";
                return null;
            }
        }
        if (markup is null)
        {
            error = "No markup given";
            return null;
        }
        if (output is null)
        {
            error = "--out FILE.png is required";
            return null;
        }
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"--out '{output}' does not name a .png file";
            return null;
        }
        error = "";
        return new PreviewOptions(markup, styles, width, height, output);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        // "1280x720" splits at index 4 into 1280 and 720. No x gives -1 and a leading x gives 0,
        // both refused. NumberStyles.None admits digits only, so signs, spaces and a second x
        // ("1x2x3" leaves "2x3") fail.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= MaxSide && height is >= 1 and <= MaxSide;
    }
}
