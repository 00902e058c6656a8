using System.Numerics;

namespace Wyldra.Animation;

/// <summary>
/// The parts of one body shape. Front parts face the camera; back parts (named "Back_...") are drawn while the
/// rig faces away. The eye and eyebrow bones are front parts.
/// </summary>
public sealed record RigBody(string Name, IReadOnlyList<RigPart> Front, IReadOnlyList<RigPart> Back, IReadOnlyList<string> EyeBones, IReadOnlyList<string> EyeBrowBones);

/// <summary>One part: its object's name, where its picture's centre sits below the rig (64 texture pixels a unit) and its order among the parts.</summary>
public sealed record RigPart(string Name, Vector2 Position, int Order);
