namespace Wyldra.Localization;

/// <summary>
/// The run's localiser for a stand-in that builds its texts once and keeps them: found at the first use (the
/// localiser is ready only after start-up), and telling when a language's texts have arrived since the texts were
/// last built, so a change of language shows without a restart.
/// </summary>
public sealed class FollowedLocaliser : IDisposable
{
    private readonly Lazy<ViewLocaliser[]> _localisers;
    private readonly Action _onUpdated;
    private ViewLocaliser? _localiser;
    private volatile bool _changed = true;
    private bool _disposed;

    public FollowedLocaliser(Lazy<ViewLocaliser[]> localisers)
    {
        _localisers = localisers ?? throw new ArgumentNullException(nameof(localisers));
        _onUpdated = () => _changed = true;
    }

    /// <summary>True once after each arrival of a language's texts, and at the first call.</summary>
    public bool TakeLanguageChanged()
    {
        Follow();
        if (!_changed) return false;
        _changed = false;
        return true;
    }

    /// <summary>The text of <paramref name="key"/>; the key itself while no localiser is there, as a missing key shows.</summary>
    public string Text(string key, params object?[] arguments)
    {
        Follow();
        return _localiser is null ? key : _localiser.Localise(key, arguments);
    }

    public void Dispose()
    {
        _disposed = true;
        if (_localiser is not null) _localiser.LanguageUpdated -= _onUpdated;
        _localiser = null;
    }

    private void Follow()
    {
        if (_disposed || _localiser is not null || _localisers.Value is not [var localiser, ..]) return;
        _localiser = localiser;
        localiser.LanguageUpdated += _onUpdated;
    }
}
