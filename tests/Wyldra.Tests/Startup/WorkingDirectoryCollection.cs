namespace Wyldra.Tests.Startup;

/// <summary>
/// Tests that move the process's working directory, where a development start-up writes its trace. The working
/// directory is one for the whole process, so they run one after another.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WorkingDirectoryCollection
{
    public const string Name = "Working directory";
}
