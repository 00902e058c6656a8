/*
 * Runs the command line tool: Main reads the arguments, settles the content folder and then hands
 * over to WriteSamples or Outline, whose result becomes the exit code. Code 0 means done, 1 a
 * missing content folder or a map that is outside it or can't be read, and 2 a bad argument.
 */
using Engine.Assets.Tiled;
using Engine.Core;
using Engine.Platform;

namespace StageMaker;

/// <summary>
/// Writes the sample stages into the content folder (the repository's, or the one given with --content), or with
/// "outline FILE" fills the outline maps of one stage map.
/// </summary>
internal static class StageMakerProgram
{
    private const string Usage = "Usage: StageMaker [--content DIR] | StageMaker outline STAGE.tmj [--content DIR]";

    public static int Main(string[] args)
    {
        string? content = null, outline = null;
        for (int i = 0; i < args.Length; i++)
        {
            // An option that lacks its value, or a second "outline", drops through to the error
            // below; a repeated --content replaces the earlier one.
            if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
            else if (args[i] == "outline" && outline is null && i + 1 < args.Length) outline = args[++i];
            else
            {
                Console.Error.WriteLine($"Unknown argument '{args[i]}'. {Usage}");
                return 2;
            }
        }
        content ??= FindContent();
        if (content is null)
        {
            Console.Error.WriteLine("No content folder found: run inside the repository or pass --content DIR");
            return 1;
        }
        return outline is null ? WriteSamples(content) : Outline(content, outline);
    }

    private static int WriteSamples(string content)
    {
        foreach (var stage in SampleStages.All)
        {
            var file = Path.Combine(content, SampleStages.Folder, stage.Name + ".tmj");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Overwrites a stage file of the same name, including hand edits and outlines filled
            // in since.
            File.WriteAllText(file, stage.ToJson());
            Console.WriteLine($"wrote {SampleStages.Folder}/{stage.Name}.tmj");
        }
        return 0;
    }

    private static int Outline(string content, string path)
    {
        // The map may be named from the working folder or from the content folder.
        var full = Path.GetFullPath(File.Exists(path) ? path : Path.Combine(content, path));
        // Apply needs the path relative to the content folder. One outside it comes out starting
        // with "..", or still rooted when it is on another Windows drive, and both are refused.
        var relative = Path.GetRelativePath(Path.GetFullPath(content), full);
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
        {
            Console.Error.WriteLine($"'{path}' is not inside the content folder {content}");
            return 1;
        }
        var sink = new ConsoleLogSink();
        Log.AddSink(sink);
        try
        {
            // Apply only returns the new text, so if it throws, the map on disk is still
            // untouched.
            var text = OutlineCommand.Apply(content, relative, generate: true, out var pieces, out var leftOut);
            // Replaced whole: a write cut short must not leave the committed map broken.
            AtomicFile.WriteAllText(full, text);
            Console.WriteLine($"wrote {relative.Replace('\\', '/')}: {pieces} outline pieces");
            // Left-out pieces are only a warning: the map is already written and the exit code
            // stays 0.
            if (leftOut > 0) Console.WriteLine($"warning: {leftOut} outline pieces fall outside the map and are left out");
            return 0;
        }
        catch (TiledContentException e)
        {
            // Only content errors become a message and code 1; other exceptions leave the method,
            // after the sink is removed.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Walks up from the working folder to the nearest one holding Wyldra.slnx, so a run in
    /// tools/StageMaker finds the content folder two levels up. Gives null once the root is passed;
    /// whether the content folder exists is not checked.
    /// </summary>
    private static string? FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wyldra.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        return null;
    }
}
