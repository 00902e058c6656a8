using Kestrune.ECS;
using Kestrune.Inject;
using Wyldra.Profiles;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Views;

namespace Wyldra.ContentLint.UI;

/// <summary>
/// The code whose content names the UI references check reads: the types that declare markup lookups, content
/// keys or templates, and the views the gameplay UI installer binds. By default the game's own; a content folder
/// that is not the game's (a test's fixture) is checked against code of its own.
/// </summary>
public sealed class UICodeReferences
{
    private readonly Lazy<IReadOnlyList<Type>> _gameplayViews;

    /// <summary>The game's types and the views of its gameplay UI installer.</summary>
    [Inject]
    public UICodeReferences() : this(typeof(UICodeReferences).Assembly.GetTypes(), GameplayInstallerViews)
    {
    }

    public UICodeReferences(IReadOnlyList<Type> types, Func<IReadOnlyList<Type>> gameplayViews)
    {
        ArgumentNullException.ThrowIfNull(types);
        ArgumentNullException.ThrowIfNull(gameplayViews);
        Types = types;
        _gameplayViews = new Lazy<IReadOnlyList<Type>>(gameplayViews);
    }

    /// <summary>No code: the check finds nothing to look for.</summary>
    public static UICodeReferences None => new([], static () => []);

    public IReadOnlyList<Type> Types { get; }

    public IReadOnlyList<Type> GameplayViews => _gameplayViews.Value;

    // The installer binds into a container of its own: nothing is built, only the bindings are read.
    private static IReadOnlyList<Type> GameplayInstallerViews()
    {
        using var world = new World();
        var container = new Container().InstallsInto(world);
        container.SetActiveProfile(StandardProfiles.Full);
        new GameplayUIInstaller().Install(container);
        return container.GetBoundTypes(typeof(View));
    }
}
