using System.Text.Json.Serialization;
using Kestrune.ECSConfig.Json;

namespace Kestrune.ECSConfig;

/// <summary>A one-byte truth value for fixed-layout records; any non-zero byte is true.</summary>
[JsonConverter(typeof(BoolJsonConverter))]
public struct Bool
{
    public byte Value;

    public Bool(byte value) => Value = value;

    public static implicit operator Bool(bool value) => new(value ? (byte)1 : (byte)0);

    public static implicit operator bool(Bool value) => value.Value != 0;

    public override readonly string ToString() => Value != 0 ? "True" : "False";
}
