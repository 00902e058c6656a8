using System.Text;
using Engine.Assets;
using Engine.Rendering;
using SpriteMaker.Art;

namespace SpriteMaker;

/// <summary>Everything the generator writes under the content folder, writing it, and checking the committed files against it.</summary>
internal static class Generator
{
    /// <summary>The folder inside the content folder that holds only generated files (and its README).</summary>
    public const string SpritesFolder = "sprites";

    private const string ReadmeFile = "README.md";

    /// <summary>
    /// Every file, drawn in memory from the content's tables and the art list in <paramref name="artFolder"/>. A
    /// bad art list or a sprite in two atlases throws <see cref="InvalidDataException"/> or
    /// <see cref="InvalidOperationException"/> before anything is written.
    /// </summary>
    public static IReadOnlyList<GeneratedFile> Files(string contentRoot, string artFolder) => Files(contentRoot, ArtSet.Read(artFolder));

    public static IReadOnlyList<GeneratedFile> Files(string contentRoot, ArtSet art)
    {
        var icons = GameIcons.Read(contentRoot);
        var tableKeys = icons.Select(i => i.Key).ToHashSet(StringComparer.Ordinal);
        foreach (var entry in art.Sprites.Concat(art.AtlasSprites).Concat(art.Rigs.SelectMany(r => r.Textures)))
        {
            if (tableKeys.Contains(entry.Id)) throw new InvalidDataException($"Sprite key '{entry.Id}' is drawn from the content's tables and listed in the art list");
        }
        return [.. TerrainSprites.Files(art.TileSets), .. Pictures.Files(contentRoot), .. CloudTextures.Files(), .. SpriteAtlases.Files(icons, art)];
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
    /// One line per committed file that is not what <paramref name="files"/> holds: missing, a picture of other
    /// pixels or size (PNG bytes may differ with the compressor), a text of other lines, and any file under
    /// <c>sprites/</c> nothing draws; a replaced picture (<paramref name="kept"/>) only has to be there at its size.
    /// Empty when the content is up to date.
    /// </summary>
    public static IReadOnlyList<string> Check(string contentRoot, IReadOnlyList<GeneratedFile> files, IReadOnlyList<KeptFile>? kept = null)
    {
        kept ??= [];
        var problems = new List<string>();
        foreach (var file in kept)
        {
            var path = Path.Combine(contentRoot, file.Path);
            if (!File.Exists(path))
            {
                problems.Add($"{file.Path}: missing (real art, not drawn)");
                continue;
            }
            try
            {
                var image = TextureAssetLoader.Decode(file.Path, File.ReadAllBytes(path));
                if ((image.Width, image.Height) != (file.Width, file.Height))
                    problems.Add($"{file.Path}: {image.Width} x {image.Height} pixels, the art list says {file.Width} x {file.Height}");
            }
            catch (InvalidDataException e)
            {
                problems.Add($"{file.Path}: {e.Message}");
            }
        }
        foreach (var file in files)
        {
            var path = Path.Combine(contentRoot, file.Path);
            if (!File.Exists(path))
            {
                problems.Add($"{file.Path}: missing");
                continue;
            }
            var committed = File.ReadAllBytes(path);
            if (!Same(file, committed)) problems.Add($"{file.Path}: differs from what SpriteMaker draws");
        }
        var drawn = files.Select(f => f.Path).Concat(kept.Select(k => k.Path)).ToHashSet(StringComparer.Ordinal);
        var folder = Path.Combine(contentRoot, SpritesFolder);
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(contentRoot, path).Replace('\\', '/');
                if (relative == SpritesFolder + "/" + ReadmeFile || drawn.Contains(relative)) continue;
                problems.Add($"{relative}: not drawn by SpriteMaker");
            }
        }
        problems.Sort(StringComparer.Ordinal);
        return problems;
    }

    private static bool Same(GeneratedFile file, byte[] committed)
    {
        if (file.Path.EndsWith(".png", StringComparison.Ordinal))
        {
            try
            {
                var drawn = TextureAssetLoader.Decode(file.Path, file.Bytes);
                var read = TextureAssetLoader.Decode(file.Path, committed);
                return (read.Width, read.Height) == (drawn.Width, drawn.Height) && read.Pixels.SequenceEqual(drawn.Pixels);
            }
            catch (InvalidDataException)
            {
                return false;
            }
        }
        return Encoding.UTF8.GetString(file.Bytes).ReplaceLineEndings("\n") == Encoding.UTF8.GetString(committed).ReplaceLineEndings("\n");
    }
}
