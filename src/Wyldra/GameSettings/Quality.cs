namespace Wyldra.GameSettings;

/// <summary>The render quality; a lower number is better quality. Stored as its number.</summary>
public enum Quality
{
    High = 0,
    Medium = 1,
    Low = 2,
}
