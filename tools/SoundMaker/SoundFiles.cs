using System.Globalization;
using System.Text;
using SoundMaker.Recipes;
using SoundMaker.Synthesis;

namespace SoundMaker;

/// <summary>A file the tool writes, by its path inside the content folder.</summary>
internal sealed record GeneratedFile(string Path, byte[] Bytes);

/// <summary>Everything the tool writes under the content folder, writing it, and checking the committed files against it.</summary>
internal static class SoundFiles
{
    /// <summary>The folder inside the content folder that holds only the tool's files (and a README).</summary>
    public const string SoundsFolder = "audio/sounds";

    public const string ManifestFile = SoundsFolder + "/manifest.json";

    /// <summary>The asset kind of a sound in the content's manifest.</summary>
    public const string SoundKind = "sound";

    private const string ReadmeFile = "README.md";

    public static string SoundFile(string key) => $"{SoundsFolder}/{key}.wav";

    /// <summary>
    /// Every sound and the manifest that lists them, rendered in memory; a mix that peaks past 1 throws
    /// <see cref="InvalidDataException"/> with its recipe's line before anything is written.
    /// </summary>
    public static IReadOnlyList<GeneratedFile> Files(IReadOnlyList<SoundRecipe> recipes)
    {
        var files = new List<GeneratedFile>();
        foreach (var recipe in recipes)
        {
            var samples = Renderer.Render(recipe);
            double peak = Renderer.Peak(samples);
            if (peak > 1)
                throw new InvalidDataException($"{recipe.Where}: {recipe.Key}: peaks at {peak.ToString("0.###", CultureInfo.InvariantCulture)}, past 1: lower its gains");
            files.Add(new GeneratedFile(SoundFile(recipe.Key), WavWriter.Encode(samples)));
        }
        files.Add(new GeneratedFile(ManifestFile, Encoding.UTF8.GetBytes(Manifest(recipes))));
        return files;
    }

    public static IReadOnlyList<string> Write(string contentRoot, IReadOnlyList<GeneratedFile> files)
    {
        foreach (var file in files)
        {
            var path = Path.Combine(contentRoot, file.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, file.Bytes);
        }
        return [.. files.Select(f => f.Path)];
    }

    /// <summary>
    /// One line per committed file that is not what <paramref name="files"/> holds (missing, other bytes, a text of
    /// other lines) and per file under <see cref="SoundsFolder"/> that nothing writes; empty when all is up to date.
    /// </summary>
    public static IReadOnlyList<string> Check(string contentRoot, IReadOnlyList<GeneratedFile> files)
    {
        var problems = new List<string>();
        foreach (var file in files)
        {
            var path = Path.Combine(contentRoot, file.Path);
            if (!File.Exists(path)) problems.Add($"{file.Path}: missing");
            else if (!Same(file, File.ReadAllBytes(path))) problems.Add($"{file.Path}: differs from what SoundMaker renders");
        }
        var written = files.Select(f => f.Path).ToHashSet(StringComparer.Ordinal);
        var folder = Path.Combine(contentRoot, SoundsFolder);
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(contentRoot, path).Replace('\\', '/');
                if (relative == SoundsFolder + "/" + ReadmeFile || written.Contains(relative)) continue;
                problems.Add($"{relative}: not written by SoundMaker");
            }
        }
        problems.Sort(StringComparer.Ordinal);
        return problems;
    }

    private static bool Same(GeneratedFile file, byte[] committed) =>
        file.Path.EndsWith(".wav", StringComparison.Ordinal)
            ? committed.AsSpan().SequenceEqual(file.Bytes)
            : Encoding.UTF8.GetString(file.Bytes).ReplaceLineEndings("\n") == Encoding.UTF8.GetString(committed).ReplaceLineEndings("\n");

    // One row a line, as the content's own manifest is written.
    private static string Manifest(IReadOnlyList<SoundRecipe> recipes)
    {
        var rows = recipes.Select(r => $"    {{\"key\": \"{r.Key}\", \"file\": \"{SoundFile(r.Key)}\", \"kind\": \"{SoundKind}\"");
        return "{\n  \"assets\": [\n" + string.Join("},\n", rows) + (recipes.Count > 0 ? "}\n" : string.Empty) + "  ]\n}\n";
    }
}
