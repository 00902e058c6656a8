namespace SpriteMaker.Art;

/// <summary>
/// The part renderers each rig body is built of, by name: the front parts, then the back ones ("Back_" before the
/// name). A part set must draw exactly these, so a misspelt name fails here rather than as a blank part in play.
/// </summary>
internal static class RigBodies
{
    public static IReadOnlyDictionary<string, IReadOnlySet<string>> Parts { get; } = new Dictionary<string, IReadOnlySet<string>>(StringComparer.Ordinal)
    {
        ["BipedMedium"] = Set(["Body", "Head", "Arm_L", "Arm_R", "Leg_L", "Leg_R", "L_Eye", "R_Eye", "L_Brow", "R_Brow", "Mouth"],
            ["Body", "Head", "Arm_L", "Arm_R", "Leg_L", "Leg_R"]),
        ["QuadLarge"] = Set(["Body", "Head", "Tail", "Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR", "L_Eye", "R_Eye", "Mouth"],
            ["Body", "Head", "Tail", "Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR"]),
        ["Bird"] = Set(["Body", "Head", "Wing_L", "Wing_R", "Tail", "L_Eye", "R_Eye", "Mouth"], ["Body", "Wing_L", "Wing_R", "Tail"]),
        ["Burrower"] = Set(["Body", "Head", "Claw_L", "Claw_R", "Leg_L", "Leg_R", "L_Eye", "R_Eye", "Mouth"], ["Body", "Claw_L", "Claw_R", "Leg_L", "Leg_R"]),
    };

    private static IReadOnlySet<string> Set(string[] front, string[] back) =>
        new HashSet<string>(front.Concat(back.Select(p => "Back_" + p)), StringComparer.Ordinal);
}
