namespace Kestrune.ECSRenderProxy;

/// <summary>One animator change: the parameter's hash and its value, read as the parameter's own kind.</summary>
public readonly record struct AnimatorParameter(int ParameterId, AnimatorParameterKind Kind, float FloatValue, int IntValue, bool BoolValue)
{
    public static AnimatorParameter Float(int parameterId, float value) => new(parameterId, AnimatorParameterKind.Float, value, 0, false);

    public static AnimatorParameter Int(int parameterId, int value) => new(parameterId, AnimatorParameterKind.Int, 0f, value, false);

    public static AnimatorParameter Bool(int parameterId, bool value) => new(parameterId, AnimatorParameterKind.Bool, 0f, 0, value);
}
