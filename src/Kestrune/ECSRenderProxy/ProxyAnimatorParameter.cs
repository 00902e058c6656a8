using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// One queued animator change. The value is a single 32-bit slot read as the parameter's own type; the
/// trigger reset flag is the slot's second byte, read only for triggers.
/// </summary>
public record struct ProxyAnimatorParameter
{
    private int _value;

    /// <summary>The animator's hash of the parameter name.</summary>
    public int ParameterId { get; set; }

    public int NewIntValue
    {
        readonly get => _value;
        set => _value = value;
    }

    public float NewFloatValue
    {
        readonly get => BitConverter.Int32BitsToSingle(_value);
        set => _value = BitConverter.SingleToInt32Bits(value);
    }

    public bool NewBoolValue
    {
        readonly get => (_value & 0xFF) != 0;
        set => _value = (_value & ~0xFF) | (value ? 1 : 0);
    }

    /// <summary>For a trigger: reset it instead of setting it.</summary>
    public bool ResetTrigger
    {
        readonly get => (_value & 0xFF00) != 0;
        set => _value = (_value & ~0xFF00) | (value ? 0x100 : 0);
    }

    /// <summary>The system that queued the change, for diagnostics only.</summary>
    public SystemBase? SourceSystem { get; set; }
}
