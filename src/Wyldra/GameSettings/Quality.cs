namespace Wyldra.GameSettings;

/// <summary>The player's quality level.</summary>
public enum Quality
{
    High = 0,
    Medium = 1,
    Low = 2,
}
