namespace Wyldra.Interaction;

/// <summary>The cooldown of a target: an item on the stage cannot be collected while it holds.</summary>
public sealed class InteractableCooldown : BaseInteractCooldown
{
}
