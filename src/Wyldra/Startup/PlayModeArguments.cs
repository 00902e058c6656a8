namespace Wyldra.Startup;

/// <summary>
/// Development arguments for a run, bound in its container. There is no editor asset on the desktop: the
/// arguments are empty unless the program was started with <c>--stage</c>, and then hold the one argument
/// "playStage".
/// </summary>
public sealed class PlayModeArguments
{
    public const string PlayStageKey = "playStage";

    private readonly List<Argument> _arguments = [];

    // Made by ForStage only, and bound as that instance: a constructor without parameters needs no binding.
    private PlayModeArguments()
    {
    }

    public readonly record struct Argument(string Key, string Value);

    public IReadOnlyList<Argument> Arguments => _arguments;

    /// <summary>The arguments of a run started with <c>--stage</c>; empty without a stage.</summary>
    public static PlayModeArguments ForStage(string? stageId)
    {
        var arguments = new PlayModeArguments();
        if (!string.IsNullOrWhiteSpace(stageId)) arguments._arguments.Add(new Argument(PlayStageKey, stageId));
        return arguments;
    }

    /// <summary>The value of the first argument with the key; none without such an argument.</summary>
    public string? GetArgument(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        foreach (var argument in _arguments)
        {
            if (string.Equals(argument.Key, key, StringComparison.Ordinal)) return argument.Value;
        }
        return null;
    }

    public void ClearArguments() => _arguments.Clear();
}
