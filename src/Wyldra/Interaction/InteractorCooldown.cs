namespace Wyldra.Interaction;

/// <summary>The cooldown of an actor: the player or a creature cannot interact while it holds.</summary>
public sealed class InteractorCooldown : BaseInteractCooldown
{
}
