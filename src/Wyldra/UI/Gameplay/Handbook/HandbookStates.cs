namespace Wyldra.UI.Gameplay;

/// <summary>A goal as the handbook's details half shows it.</summary>
public enum HandbookStates
{
    /// <summary>Not completed and not claimed.</summary>
    InProgress = 0,

    /// <summary>Claimed, whatever its completed flag says.</summary>
    Completed = 1,

    /// <summary>Completed and not yet claimed.</summary>
    Claimable = 2,
}
