namespace Wyldra.Startup;

/// <summary>
/// Development arguments for a run. There is no editor asset on the desktop: an instance exists only when the
/// program was started with <c>--stage</c>, and then holds the one argument "playStage".
/// </summary>
public sealed class PlayModeArguments
{
    public const string PlayStageKey = "playStage";

    private readonly List<Argument> _arguments;

    public PlayModeArguments(IEnumerable<Argument> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        _arguments = [.. arguments];
    }

    public readonly record struct Argument(string Key, string Value);

    /// <summary>None unless the program set it from its command line.</summary>
    public static PlayModeArguments? Instance { get; set; }

    public IReadOnlyList<Argument> Arguments => _arguments;

    /// <summary>The arguments of a run started with <c>--stage</c>, or none.</summary>
    public static PlayModeArguments? ForStage(string? stageId) =>
        string.IsNullOrWhiteSpace(stageId) ? null : new PlayModeArguments([new Argument(PlayStageKey, stageId)]);

    /// <summary>The value of the first argument with the key; none without an instance or such an argument.</summary>
    public static string? GetArgument(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var instance = Instance;
        if (instance is null) return null;
        foreach (var argument in instance._arguments)
        {
            if (string.Equals(argument.Key, key, StringComparison.Ordinal)) return argument.Value;
        }
        return null;
    }

    public static void ClearArguments() => Instance?._arguments.Clear();
}
