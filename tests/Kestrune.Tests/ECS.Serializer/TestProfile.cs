using Kestrune.ECS.Serializer;

namespace Kestrune.Tests.ECS.Serializer;

/// <summary>A profile id that a test can change, recording the threads it was read on.</summary>
internal sealed class TestProfile(string? id) : IProfileIdSource
{
    private readonly List<int> _readThreads = [];

    public string? Id { get; set; } = id;

    public IReadOnlyList<int> ReadThreads => _readThreads;

    public string? UserProfileId
    {
        get
        {
            lock (_readThreads) _readThreads.Add(Environment.CurrentManagedThreadId);
            return Id;
        }
    }
}
