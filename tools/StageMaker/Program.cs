namespace StageMaker;

/// <summary>Writes the sample stages into the content folder: the repository's, or the one given with --content.</summary>
internal static class StageMakerProgram
{
    public static int Main(string[] args)
    {
        string? content = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
            else
            {
                Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: StageMaker [--content DIR]");
                return 2;
            }
        }
        content ??= FindContent();
        if (content is null)
        {
            Console.Error.WriteLine("No content folder found: run inside the repository or pass --content DIR");
            return 1;
        }
        foreach (var stage in SampleStages.All)
        {
            var file = Path.Combine(content, SampleStages.Folder, stage.Name + ".tmj");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, stage.ToJson());
            Console.WriteLine($"wrote {SampleStages.Folder}/{stage.Name}.tmj");
        }
        return 0;
    }

    private static string? FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wyldra.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        return null;
    }
}
