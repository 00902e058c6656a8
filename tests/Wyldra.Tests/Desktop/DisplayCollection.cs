namespace Wyldra.Tests.Desktop;

/// <summary>
/// Tests that open the real window. The window and its graphics context are the process's own (one at a time), so
/// these run one after another; everything else runs beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
