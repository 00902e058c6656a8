namespace Engine.Scene;

/// <summary>
/// A list that keeps behaviours in slots, the slot's index kept on the behaviour, and keeps a switched-off one in
/// its slot until it comes back. It is told when one is destroyed, so it never holds on to a dead behaviour.
/// </summary>
internal interface IBehaviourSlots
{
    void Release(SceneBehaviour behaviour);
}
