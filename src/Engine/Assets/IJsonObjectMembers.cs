namespace Engine.Assets;

/// <summary>
/// A JSON converter that reads an object of fixed members itself (a vector's "x" and "y"): which members those
/// are, so that a data asset's read can name a misspelt one instead of quietly leaving its value at 0.
/// </summary>
public interface IJsonObjectMembers
{
    IReadOnlyList<string> MemberNames { get; }

    /// <summary>The type every member is read as.</summary>
    Type MemberType { get; }
}
