namespace Engine.UI;

public enum LengthUnit : byte
{
    Pixel,
    Percent,
    Auto,
}

/// <summary>A length in panel units, a percentage of the parent's content box, or auto.</summary>
public readonly record struct Length(float Value, LengthUnit Unit = LengthUnit.Pixel)
{
    public static Length Auto => new(0, LengthUnit.Auto);

    public static Length Percent(float value) => new(value, LengthUnit.Percent);

    public bool IsAuto => Unit == LengthUnit.Auto;

    public static implicit operator Length(float pixels) => new(pixels);

    public override string ToString() => Unit switch
    {
        LengthUnit.Auto => "auto",
        LengthUnit.Percent => $"{Value}%",
        _ when float.IsPositiveInfinity(Value) => "none",
        _ => $"{Value}px",
    };
}

/// <summary>Two lengths: a translation or a transform origin.</summary>
public readonly record struct LengthPair(Length X, Length Y);

public enum DisplayStyle : byte { Flex, None }

public enum Visibility : byte { Visible, Hidden }

public enum Overflow : byte { Visible, Hidden }

public enum Position : byte { Relative, Absolute }

public enum BackgroundScaleMode : byte { StretchToFill, ScaleToFit, ScaleAndCrop }

public enum FontStyle : byte { Normal, Bold, Italic, BoldAndItalic }

public enum TextAnchor : byte { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum WhiteSpace : byte { Normal, NoWrap }

public enum FlexDirection : byte { Column, ColumnReverse, Row, RowReverse }

public enum Wrap : byte { NoWrap, Wrap, WrapReverse }

public enum Justify : byte { FlexStart, Center, FlexEnd, SpaceBetween, SpaceAround, SpaceEvenly }

public enum Align : byte { Auto, FlexStart, Center, FlexEnd, Stretch }

public enum EasingMode : byte { Ease, Linear, EaseIn, EaseOut, EaseInOut }

/// <summary>How layout asks a self-measuring element for its size along one axis.</summary>
public enum MeasureMode : byte
{
    /// <summary>No limit: the element's natural size.</summary>
    Undefined,
    /// <summary>The size is fixed by the given value.</summary>
    Exactly,
    /// <summary>Up to the given value (wrapped text breaks its lines there).</summary>
    AtMost,
}
