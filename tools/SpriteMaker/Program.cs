using SpriteMaker;

// Draws the placeholder sprites into the content folder (the repository's, or the one given with --content), the
// item and status icons from that folder's item and status tables.
string? content = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
    else
    {
        Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: SpriteMaker [--content DIR]");
        return 2;
    }
}
content ??= FindContent();
if (content is null)
{
    Console.Error.WriteLine("No content folder found: run inside the repository or pass --content DIR");
    return 1;
}
IReadOnlyList<GeneratedFile> atlasFiles;
try
{
    // Made first: a sprite in two atlases writes nothing at all.
    atlasFiles = SpriteAtlases.Files(GameIcons.Read(content));
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
foreach (var file in TerrainSprites.Write(content).Concat(Pictures.Write(content)).Concat(SpriteAtlases.Write(content, atlasFiles))) Console.WriteLine($"wrote {file}");
return 0;

static string? FindContent()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Wyldra.slnx"))) return Path.Combine(dir.FullName, "content");
    }
    return null;
}
