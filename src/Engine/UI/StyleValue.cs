/*
 * Carries one style value from the parser to its readers, in one struct that serves every syntax.
 * The factory methods choose a kind and fill the fields it needs; readers check Kind first,
 * because the accessors convert A, B or Ref without testing it. Numbers, lengths and keyword
 * indices share A, while text and arrays share Ref. Equality goes by content, so two separately
 * parsed lists can be equal.
 */
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Unset must stay first: its zero makes default(StyleValue) an unset value, which IsSet relies on.
/// </summary>
internal enum StyleValueKind : byte
{
    /// <summary>Not given: the cascade falls back to inheritance or the initial value.</summary>
    Unset,
    /// <summary>"initial": the property's initial value, whatever the parent has.</summary>
    Initial,
    Length,
    Number,
    Color,
    Keyword,
    Text,
    /// <summary>Two lengths (translate, transform-origin) or two numbers (scale) in A/B with their units.</summary>
    Pair,
    /// <summary>A list for the transition properties; <see cref="StyleValue.Ref"/> holds the array.</summary>
    List,
}

/// <summary>One parsed or computed property value, stored by value so resolving allocates nothing.</summary>
internal readonly struct StyleValue : IEquatable<StyleValue>
{
    public readonly StyleValueKind Kind;
    public readonly LengthUnit UnitA;
    public readonly LengthUnit UnitB;
    public readonly float A;
    public readonly float B;
    public readonly Color Color;
    public readonly object? Ref;

    private StyleValue(StyleValueKind kind, float a = 0, LengthUnit unitA = LengthUnit.Pixel, float b = 0, LengthUnit unitB = LengthUnit.Pixel, Color color = default, object? reference = null)
    {
        Kind = kind;
        A = a;
        UnitA = unitA;
        B = b;
        UnitB = unitB;
        Color = color;
        Ref = reference;
    }

    public static readonly StyleValue InitialValue = new(StyleValueKind.Initial);

    public static StyleValue FromLength(Length length) => new(StyleValueKind.Length, length.Value, length.Unit);

    public static StyleValue FromNumber(float value) => new(StyleValueKind.Number, value);

    public static StyleValue FromColor(Color color) => new(StyleValueKind.Color, color: color);

    /// <summary>
    /// The index travels as a float in A and Keyword casts it back, which is exact up to
    /// 16,777,216.
    /// </summary>
    public static StyleValue FromKeyword(int keyword) => new(StyleValueKind.Keyword, keyword);

    /// <summary>
    /// Null still counts as set: the resource value "none" arrives this way.
    /// </summary>
    public static StyleValue FromText(string? text) => new(StyleValueKind.Text, reference: text);

    public static StyleValue FromPair(Length x, Length y) => new(StyleValueKind.Pair, x.Value, x.Unit, y.Value, y.Unit);

    /// <summary>
    /// Keeps the given array itself, so it must not be changed afterwards.
    /// </summary>
    public static StyleValue FromList(Array list) => new(StyleValueKind.List, reference: list);

    public bool IsSet => Kind != StyleValueKind.Unset;

    public Length Length => new(A, UnitA);

    public Length LengthB => new(B, UnitB);

    public int Keyword => (int)A;

    public string? Text => Ref as string;

    /// <summary>
    /// When Ref holds no T[], the result is an empty array rather than null or an exception.
    /// </summary>
    public T[] List<T>() => Ref as T[] ?? [];

    public bool Equals(StyleValue other)
    {
        // Equals instead of == lets a NaN match itself.
        if (Kind != other.Kind || UnitA != other.UnitA || UnitB != other.UnitB || !A.Equals(other.A) || !B.Equals(other.B) || Color != other.Color) return false;
        if (ReferenceEquals(Ref, other.Ref)) return true;
        return Ref switch
        {
            string s => other.Ref is string t && s == t,
            Array a => other.Ref is Array b && ListsEqual(a, b),
            _ => false,
        };
    }

    private static bool ListsEqual(Array a, Array b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
            if (!Equals(a.GetValue(i), b.GetValue(i))) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is StyleValue other && Equals(other);

    /// <summary>
    /// Units and Ref are left out: equal values still hash alike, and differing ones are told apart
    /// by Equals.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, A, B, Color);
}
