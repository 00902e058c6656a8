using Kestrune.ECSConfig;

namespace Wyldra.Interaction;

/// <summary>
/// The interaction record of a stage object; having it makes the object a target. It can be switched off for the
/// queries that ask for switched-on components, but the interaction lookups read it either way.
/// </summary>
public sealed class InteractableConstantsData : EnablableConfigDataComponent<InteractableConstantsUnmanaged>
{
}
