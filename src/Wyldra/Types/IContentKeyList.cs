namespace Wyldra.Types;

/// <summary>
/// A module's list of the content its code names by key: the content linter checks that each sprite key is an asset
/// or a lookup sprite and each UI effect id is a pooled effect, so a key typed in code cannot go missing unseen.
/// </summary>
public interface IContentKeyList
{
    static abstract IReadOnlyList<string> SpriteKeys { get; }

    static abstract IReadOnlyList<string> EffectIds { get; }
}
