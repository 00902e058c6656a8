/*
 * Turns the command line into one of two jobs: writing the rendered sounds and their manifest, or
 * comparing them with the committed files. Run settles the two folders first, then has
 * RecipeReader and SoundFiles build every file in memory, and only then touches the content
 * folder. Messages about bad arguments and bad recipes go to the error writer; results go to the
 * output writer.
 */
using SoundMaker.Recipes;

namespace SoundMaker;

/// <summary>The tool's run: its arguments, its output and its exit code (0 done, 1 a fault or out of date, 2 bad arguments).</summary>
internal static class SoundMakerTool
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? content = null, sounds = null;
        bool check = false;
        for (int i = 0; i < args.Length; i++)
        {
            // An option that takes a value matches only when another argument follows, so a
            // trailing "--content" falls through to the usage message and exit code 2. The ++i
            // consumes the value so the loop does not read it as an option.
            if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
            else if (args[i] == "--sounds" && i + 1 < args.Length) sounds = args[++i];
            else if (args[i] == "--check") check = true;
            else
            {
                error.WriteLine($"Unknown argument '{args[i]}'. Usage: SoundMaker [--content DIR] [--sounds DIR] [--check]");
                return 2;
            }
        }
        var root = FindRoot();
        // A folder given as an argument wins; with both given, the run works outside a repository.
        content ??= root is null ? null : Path.Combine(root, "content");
        sounds ??= root is null ? null : Path.Combine(root, "tools", "SoundMaker", "sounds");
        if (content is null || sounds is null)
        {
            error.WriteLine("No repository found: run inside it or pass --content DIR and --sounds DIR");
            return 1;
        }
        IReadOnlyList<GeneratedFile> files;
        try
        {
            // Rendered in memory first: one bad recipe writes nothing at all.
            files = SoundFiles.Files(RecipeReader.ReadFolder(sounds));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        if (check)
        {
            var problems = SoundFiles.Check(content, files);
            foreach (var problem in problems) output.WriteLine(problem);
            output.WriteLine(problems.Count == 0 ? $"{files.Count} files up to date" : $"{problems.Count} files out of date: run SoundMaker without --check and commit the result");
            return problems.Count == 0 ? 0 : 1;
        }
        foreach (var file in SoundFiles.Write(content, files)) output.WriteLine($"wrote {file}");
        return 0;
    }

    private static string? FindRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wyldra.slnx"))) return dir.FullName;
        }
        return null;
    }
}
