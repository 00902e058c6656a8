using Engine.Scene;

namespace Kestrune.Inject;

/// <summary>A binding source that takes the first enabled component of the bound type on an active scene object.</summary>
internal sealed class ConstructFromComponentInHierarchy : Constructor
{
    private readonly Type _searchType;

    public ConstructFromComponentInHierarchy(Type searchType)
    {
        _searchType = searchType;
    }

    public override Task<object?> Construct()
    {
        var found = SceneManager.FindFirstActive(_searchType);
        if (found is null) throw new InvalidOperationException($"Instance of {TypeFacts.Of(_searchType).FullName} not found in scene.");
        return Task.FromResult<object?>(found);
    }
}
