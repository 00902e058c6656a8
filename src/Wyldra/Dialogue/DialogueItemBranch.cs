using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Types;

namespace Wyldra.Dialogue;

/// <summary>What a character says when the player carries at least <see cref="ItemCount"/> of <see cref="Item"/>.</summary>
public struct DialogueItemBranch
{
    [MapToId(typeof(ItemConstants), "item")]
    public string Item;
    public Quantity ItemCount;
    public DialogueBranch ItemResponse;
}
