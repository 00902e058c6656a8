using System.Globalization;
using Engine.Core;

namespace Orivex.Games;

/// <summary>No platform overlay draws controller layouts on the desktop: each one asked for is logged and kept.</summary>
public sealed class DesktopControllerApi : IControllerApi
{
    public const string LayoutFormat = "Controller layout: {0}";

    private readonly List<string> _layouts = [];

    /// <summary>Every layout asked for, in order.</summary>
    public IReadOnlyList<string> Layouts => _layouts;

    public Task SetGlobalLayout(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _layouts.Add(name);
        Log.Info(string.Format(CultureInfo.InvariantCulture, LayoutFormat, name));
        return Task.CompletedTask;
    }
}
