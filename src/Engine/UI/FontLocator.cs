using System.Diagnostics;

namespace Engine.UI;

/// <summary>
/// Finds the file of a font family on this machine: fontconfig's <c>fc-match</c> first, then the standard font
/// folders, where "DejaVu Sans Bold" is the file DejaVuSans-Bold.ttf.
/// </summary>
public static class FontLocator
{
    /// <summary>The folders searched when fontconfig is not there or does not know the family.</summary>
    public static IEnumerable<string> StandardFolders()
    {
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home)) yield return Path.Combine(home, ".local", "share", "fonts");
    }

    /// <summary>The font file of <paramref name="family"/>, or null when this machine has none.</summary>
    public static string? Find(string family)
    {
        if (string.IsNullOrWhiteSpace(family)) return null;
        return FromFontconfig(family) ?? FromFolders(family, StandardFolders());
    }

    /// <summary>The file whose name is the family's without spaces, a style word after a dash ("DejaVuSans-Bold.ttf").</summary>
    public static string? FromFolders(string family, IEnumerable<string> folders)
    {
        var wanted = FileStem(family);
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories))
                {
                    var extension = Path.GetExtension(file);
                    if (!extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !extension.Equals(".otf", StringComparison.OrdinalIgnoreCase)) continue;
                    if (Path.GetFileNameWithoutExtension(file).Equals(wanted, StringComparison.OrdinalIgnoreCase)) return file;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder holds no font we can use; the next one may.
            }
        }
        return null;
    }

    private static readonly string[] StyleWords = ["Bold", "Italic", "Oblique", "BoldItalic", "BoldOblique", "Light", "Condensed"];

    internal static string FileStem(string family)
    {
        var words = family.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var split = words.Length;
        while (split > 1 && Array.IndexOf(StyleWords, words[split - 1]) >= 0) split--;
        var stem = string.Concat(words[..split]);
        return split == words.Length ? stem : stem + "-" + string.Concat(words[split..]);
    }

    /// <summary>
    /// Asks fontconfig for the family; the family goes as one argument, never through a shell. fc-match always answers
    /// with some font, so an answer whose family differs from the one asked counts as not found.
    /// </summary>
    private static string? FromFontconfig(string family)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            var (name, style) = SplitStyle(family);
            info.ArgumentList.Add("--format=%{family[0]}\t%{file}");
            info.ArgumentList.Add(style.Length == 0 ? name : name + ":style=" + style);
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000) || process.ExitCode != 0) return null;
            var tab = output.IndexOf('\t');
            if (tab < 0) return null;
            var found = output[..tab];
            var file = output[(tab + 1)..].Trim();
            return found.Equals(name, StringComparison.OrdinalIgnoreCase) && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static (string Name, string Style) SplitStyle(string family)
    {
        var words = family.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var split = words.Length;
        while (split > 1 && Array.IndexOf(StyleWords, words[split - 1]) >= 0) split--;
        return (string.Join(' ', words[..split]), string.Join(' ', words[split..]));
    }
}
