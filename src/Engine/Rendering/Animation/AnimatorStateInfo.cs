namespace Engine.Rendering;

/// <summary>
/// The state a layer plays: its normalised time (whole passes included, so 2.25 is a quarter into the third
/// loop), whether it loops, its length in seconds and its name's hash.
/// </summary>
public readonly record struct AnimatorStateInfo(float NormalizedTime, bool Loop, float Length, int NameHash);
