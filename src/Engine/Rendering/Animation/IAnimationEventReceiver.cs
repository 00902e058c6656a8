namespace Engine.Rendering;

/// <summary>The part of an animator's object that hears the events of the clips it plays.</summary>
public interface IAnimationEventReceiver
{
    void PlayAudioEvent(string eventID);
}
