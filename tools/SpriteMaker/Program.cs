using SpriteMaker;

// Draws the sprites into the content folder (the repository's, or the one given with --content): the tiles and
// pictures, the icons of the content's status and death tables, and the art list (tools/SpriteMaker/art, or
// --art DIR). With --check it writes nothing and lists every committed file that differs from a fresh drawing;
// with --sheet FILE it writes nothing but FILE, a PNG of every item's picture at the sizes a player sees.
string? content = null, art = null, sheet = null;
bool check = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
    else if (args[i] == "--art" && i + 1 < args.Length) art = args[++i];
    else if (args[i] == "--check") check = true;
    else if (args[i] == "--sheet" && i + 1 < args.Length) sheet = args[++i];
    else
    {
        Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: SpriteMaker [--content DIR] [--art DIR] [--check | --sheet FILE]");
        return 2;
    }
}
var root = FindRoot();
content ??= root is null ? null : Path.Combine(root, "content");
art ??= root is null ? null : Path.Combine(root, "tools", "SpriteMaker", "art");
if (content is null || art is null)
{
    Console.Error.WriteLine("No repository found: run inside it or pass --content DIR and --art DIR");
    return 1;
}
IReadOnlyList<GeneratedFile> files;
IReadOnlyList<KeptFile> kept;
SpriteMaker.Art.ArtSet list;
try
{
    // Drawn in memory first: a bad art list or a sprite in two atlases writes nothing at all.
    list = SpriteMaker.Art.ArtSet.Read(art);
    files = Generator.Files(content, list);
    kept = list.Kept;
}
catch (Exception e) when (e is InvalidOperationException or InvalidDataException or System.Text.Json.JsonException or IOException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
if (sheet is not null)
{
    File.WriteAllBytes(sheet, ItemSheet.Png(content, list));
    Console.WriteLine($"wrote {sheet}");
    return 0;
}
if (check)
{
    var problems = Generator.Check(content, files, kept);
    foreach (var problem in problems) Console.WriteLine(problem);
    Console.WriteLine(problems.Count == 0 ? $"{files.Count} files up to date" : $"{problems.Count} files out of date: run SpriteMaker without --check and commit the result");
    return problems.Count == 0 ? 0 : 1;
}
foreach (var file in Generator.Write(content, files)) Console.WriteLine($"wrote {file}");
return 0;

static string? FindRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Wyldra.slnx"))) return dir.FullName;
    }
    return null;
}
