using System.Globalization;
using Engine.Core;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Tests.Animation;

/// <summary>
/// A queue of animator changes as readable lines, in queue order: "facingX 3" (a float), "isMoving true" (a bool),
/// "AttackVariant 2" (an int), "onWindup!" (a trigger set), "reset onWindup", or the bare name of a plain entry.
/// </summary>
internal static class AnimatorQueueText
{
    private static readonly string[] Floats = ["facingX", "facingY", "movementSpeed", "Health"];
    private static readonly string[] Bools =
    [
        "isMoving", "isRunning", "falling", "isFallLong", "isHoldingItem", "isStrugglePushing", "isSlippery",
        "Angry", "Hurt", "Thirsty", "Hungry", "Cursed",
    ];
    private static readonly string[] Ints = ["AttackVariant", "Fidget", "PushDirection"];
    private static readonly string[] Named =
    [
        .. Floats, .. Bools, .. Ints, "startedFalling", "onWindup", "onAttack", "cancelAttack", "Sleep", "SleepLoop", "WakeUp",
        "Attack_Pinch", "Attack_Bare", "damaged", "Recoil", "Push", "PushEnd", "StartPreparePush",
        "Attack_Swing", "Attack_Charge", "Attack_Stab", "Attack_Lunge", "Attack_Poke",
    ];

    public static string[] Of(ProxyAnimatorParameters parameters) => [.. parameters.Parameters.Select(Line)];

    public static string Line(ProxyAnimatorParameter record)
    {
        string name = Array.Find(Named, n => TextHash.From(n) == record.ParameterId) ?? record.ParameterId.ToString(CultureInfo.InvariantCulture);
        if (Floats.Contains(name)) return name + " " + record.NewFloatValue.ToString(CultureInfo.InvariantCulture);
        if (Bools.Contains(name)) return name + (record.NewBoolValue ? " true" : " false");
        if (Ints.Contains(name)) return name + " " + record.NewIntValue.ToString(CultureInfo.InvariantCulture);
        if (record.ResetTrigger) return "reset " + name;
        return record.NewBoolValue ? name + "!" : name;
    }
}
