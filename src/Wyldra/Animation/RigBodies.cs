namespace Wyldra.Animation;

/// <summary>
/// The four body shapes: where each part's centre sits, in drawing units from the feet (y up, x to the right as
/// the front is seen), and its order among the parts of its side. The part textures of every material of a body
/// are drawn to these places.
/// </summary>
public static class RigBodies
{
    public const string QuadLarge = "QuadLarge";
    public const string BipedMedium = "BipedMedium";
    public const string Bird = "Bird";
    public const string Burrower = "Burrower";

    /// <summary>About 0.55 units wide and 1.1 tall: legs, body, arms, head with eyes, brows and mouth.</summary>
    public static readonly RigBody Biped = new(
        BipedMedium,
        [
            new("Leg_L", new(-0.09f, 0.17f), 0),
            new("Leg_R", new(0.09f, 0.17f), 0),
            new("Body", new(0f, 0.53f), 1),
            new("Arm_L", new(-0.26f, 0.55f), 2),
            new("Arm_R", new(0.26f, 0.55f), 2),
            new("Head", new(0f, 0.94f), 3),
            new("L_Eye", new(-0.08f, 0.95f), 4),
            new("R_Eye", new(0.08f, 0.95f), 4),
            new("L_Brow", new(-0.08f, 1.03f), 5),
            new("R_Brow", new(0.08f, 1.03f), 5),
            new("Mouth", new(0f, 0.85f), 4),
        ],
        [
            new("Back_Leg_L", new(-0.09f, 0.17f), 0),
            new("Back_Leg_R", new(0.09f, 0.17f), 0),
            new("Back_Body", new(0f, 0.53f), 1),
            new("Back_Arm_L", new(-0.26f, 0.55f), 2),
            new("Back_Arm_R", new(0.26f, 0.55f), 2),
            new("Back_Head", new(0f, 0.94f), 3),
        ],
        ["L_Eye", "R_Eye"],
        ["L_Brow", "R_Brow"]);

    /// <summary>About 0.8 units long, seen from the side, head to the left: four legs, body, tail and head.</summary>
    public static readonly RigBody Quad = new(
        QuadLarge,
        [
            new("Leg_BL", new(0.16f, 0.09f), 0),
            new("Leg_BR", new(0.26f, 0.08f), 0),
            new("Tail", new(0.34f, 0.3f), 1),
            new("Body", new(0.06f, 0.26f), 2),
            new("Leg_FL", new(-0.16f, 0.09f), 3),
            new("Leg_FR", new(-0.06f, 0.08f), 3),
            new("Head", new(-0.2f, 0.5f), 4),
            new("L_Eye", new(-0.26f, 0.55f), 5),
            new("R_Eye", new(-0.13f, 0.55f), 5),
            new("Mouth", new(-0.2f, 0.45f), 5),
        ],
        [
            new("Back_Leg_FL", new(-0.16f, 0.09f), 0),
            new("Back_Leg_FR", new(-0.06f, 0.08f), 0),
            new("Back_Head", new(-0.2f, 0.5f), 1),
            new("Back_Body", new(0.06f, 0.26f), 2),
            new("Back_Leg_BL", new(0.16f, 0.09f), 3),
            new("Back_Leg_BR", new(0.26f, 0.08f), 3),
            new("Back_Tail", new(0.34f, 0.3f), 4),
        ],
        ["L_Eye", "R_Eye"],
        []);

    /// <summary>About 0.9 units across the wings, flying half a unit up: wings, body, tail and head.</summary>
    public static readonly RigBody Flyer = new(
        Bird,
        [
            new("Wing_L", new(-0.3f, 0.62f), 0),
            new("Wing_R", new(0.3f, 0.62f), 0),
            new("Tail", new(0f, 0.42f), 1),
            new("Body", new(0f, 0.55f), 2),
            new("Head", new(0f, 0.78f), 3),
            new("L_Eye", new(-0.05f, 0.8f), 4),
            new("R_Eye", new(0.05f, 0.8f), 4),
            new("Mouth", new(0f, 0.72f), 4),
        ],
        [
            new("Back_Tail", new(0f, 0.42f), 0),
            new("Back_Body", new(0f, 0.6f), 1),
            new("Back_Wing_L", new(-0.3f, 0.62f), 2),
            new("Back_Wing_R", new(0.3f, 0.62f), 2),
        ],
        ["L_Eye", "R_Eye"],
        []);

    /// <summary>About 0.85 units across, low on the ground: legs under a wide body, claws out to the sides, eyes on top.</summary>
    public static readonly RigBody Crawler = new(
        Burrower,
        [
            new("Leg_L", new(-0.24f, 0.1f), 0),
            new("Leg_R", new(0.24f, 0.1f), 0),
            new("Body", new(0f, 0.22f), 1),
            new("Head", new(0f, 0.34f), 2),
            new("Claw_L", new(-0.36f, 0.28f), 3),
            new("Claw_R", new(0.36f, 0.28f), 3),
            new("L_Eye", new(-0.07f, 0.44f), 4),
            new("R_Eye", new(0.07f, 0.44f), 4),
            new("Mouth", new(0f, 0.3f), 4),
        ],
        [
            new("Back_Leg_L", new(-0.24f, 0.1f), 0),
            new("Back_Leg_R", new(0.24f, 0.1f), 0),
            new("Back_Claw_L", new(-0.36f, 0.28f), 1),
            new("Back_Claw_R", new(0.36f, 0.28f), 1),
            new("Back_Body", new(0f, 0.22f), 2),
        ],
        ["L_Eye", "R_Eye"],
        []);
    /// <summary>Every body, in the order of their template names.</summary>
    public static IReadOnlyList<RigBody> All { get; } = [Quad, Biped, Flyer, Crawler];
}
