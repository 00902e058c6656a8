/*
 * Turns the command-line arguments into an immutable record and makes untrusted text printable on
 * one line. Parse walks the arguments once from left to right, replacing the record with a changed
 * copy per option, and stops at the first bad one with null and an error. Combinations are checked
 * only after the walk, so the order of options does not matter. Program.MainWith prints the error
 * and returns 2, and it also passes exception messages through Printable.
 */
using System.Globalization;
using System.Text;
using Engine.Platform;

namespace Wyldra.Desktop;

/// <summary>The executable's options. A bad value is reported in one line by <see cref="Parse"/>.</summary>
public sealed record CommandLineOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null when the option is absent; Parse stores only values from 1 up.
    /// </summary>
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Stage { get; init; }
    public string? Profile { get; init; }
    public string? DataDir { get; init; }
    public string? ContentDir { get; init; }
    public bool Dev { get; init; }
    /// <summary>
    /// Parse accepts this without Dev; Program.Run combines the two, so alone it writes no trace.
    /// </summary>
    public bool Trace { get; init; }
    public bool Lint { get; init; }
    public bool Help { get; init; }

    public const string Usage = """
        Usage: Wyldra [options]
          --headless          run without a window
          --frames N          quit after N frames (60 a second of real time, also headless)
          --screenshot FILE   write the last frame as PNG (needs a window)
          --stage ID          start on a stage
          --profile NAME      use the named player profile
          --data-dir DIR      keep saves, preferences and logs in DIR
          --content DIR       read the game's content from DIR
          --dev               development features (diagnostics overlay, F3 toggles; lag-spike frame, F9 toggles)
          --trace             with --dev: write the start-up trace startup-trace.json
          --lint              check the content and list every problem (exit code 1 if any)
          --help              show this text
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null with a one-line <paramref name="error"/>.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Each option replaces this record through a with-expression, so a repeated option keeps
        // its last value: "--stage a --stage b" gives b.
        var options = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Consumes the argument after the current option by advancing the loop's own index, so
            // the loop does not read it again as an option. Call it once per option.
            string? Value()
            {
                // A following "--" word counts as a missing value: in "--stage --dev" the stage is
                // null and Parse fails, rather than taking "--dev" as an id. A single dash passes,
                // so "-5" reaches the check of its option.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--dev": options = options with { Dev = true }; break;
                case "--trace": options = options with { Trace = true }; break;
                case "--lint": options = options with { Lint = true }; break;
                // Help does not end the walk: a bad option after it still makes Parse fail.
                case "--help" or "-h": options = options with { Help = true }; break;
                case "--frames":
                    var frames = Value();
                    // NumberStyles.None admits digits only, so "-5", "+5", " 5" and "1,000" fail
                    // whatever the system's culture. A missing value is null, which fails here too
                    // and is echoed as ''.
                    if (!long.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n <= 0)
                    {
                        error = $"--frames needs a whole number above 0, got '{Printable(frames ?? "")}'";
                        return null;
                    }
                    options = options with { Frames = n };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrWhiteSpace(shot)) { error = "--screenshot needs a file name"; return null; }
                    options = options with { Screenshot = shot };
                    break;
                case "--stage":
                    var stage = Value();
                    if (string.IsNullOrWhiteSpace(stage)) { error = "--stage needs a stage id"; return null; }
                    options = options with { Stage = stage };
                    break;
                case "--profile":
                    var profile = Value();
                    if (!IsValidProfileName(profile)) { error = $"Invalid profile id: {Printable(profile ?? "")}"; return null; }
                    options = options with { Profile = profile };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return null; }
                    options = options with { DataDir = dir };
                    break;
                case "--content":
                    var content = Value();
                    if (string.IsNullOrWhiteSpace(content)) { error = "--content needs a folder"; return null; }
                    options = options with { ContentDir = content };
                    break;
                default:
                    error = $"Unknown option '{Printable(arg)}' (see --help)";
                    return null;
            }
        }
        // Checked after the loop because either option may come first.
        if (options.Headless && options.Screenshot is not null)
        {
            error = "--screenshot needs a window: leave out --headless (use a virtual X server where there is no display)";
            return null;
        }
        return options;
    }

    /// <summary>
    /// A value echoed in an error with its control characters (and the Unicode line separators) written as <c>\n</c>, <c>\t</c> or <c>\uXXXX</c> (and
    /// a backslash doubled), so an error stays one line whatever the value holds.
    /// </summary>
    internal static string Printable(string value)
    {
        // Text with nothing to escape comes back as the same string, without building a new one.
        if (!value.Any(c => BreaksLine(c) || c == '\\')) return value;
        var text = new StringBuilder(value.Length + 8);
        foreach (char c in value)
        {
            switch (c)
            {
                // Doubling keeps a typed backslash followed by n, shown as \\n, distinct from a
                // real line feed, shown as \n.
                case '\\': text.Append(@"\\"); break;
                case '\n': text.Append(@"\n"); break;
                case '\r': text.Append(@"\r"); break;
                case '\t': text.Append(@"\t"); break;
                default:
                    if (BreaksLine(c)) text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    else text.Append(c);
                    break;
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// The two separators are named because char.IsControl does not cover them.
    /// </summary>
    private static bool BreaksLine(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    /// <summary>Profile names become part of save paths, so only a safe id is accepted.</summary>
    public static bool IsValidProfileName(string? name)
    {
        try
        {
            // Called only for its exception; the result is dropped. Exceptions other than
            // ArgumentException and its subclasses reach the caller.
            UserDataPaths.SafeId(name, "profile");
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
