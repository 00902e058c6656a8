namespace Kestrune.ECSConfig;

/// <summary>
/// An optional value of fixed layout: <see cref="HasValue"/>, then <see cref="Value"/>. The zero value is
/// absent. Files that also import <c>System</c> name it <c>Kestrune.ECSConfig.Nullable</c>.
/// </summary>
public struct Nullable<T> where T : struct
{
    public Bool HasValue;
    public T Value;

    public Nullable(T value)
    {
        HasValue = true;
        Value = value;
    }

    public static implicit operator Nullable<T>(T value) => new(value);
}
