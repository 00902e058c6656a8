namespace Wyldra.Attributes;

/// <summary>How an attribute entry combines with the running value, in folding order. Saved as its bare number.</summary>
public enum AggregateType
{
    Add = 0,
    Multiply = 1,
    Override = 2,
    Remove = 3,
}
