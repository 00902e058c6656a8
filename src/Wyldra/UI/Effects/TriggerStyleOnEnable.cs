using Engine.Core;
using Engine.Scene;
using Engine.UI;

namespace Wyldra.UI.Effects;

/// <summary>Plays the named style trigger of its scene object's document, with its child triggers, when enabled.</summary>
public sealed class TriggerStyleOnEnable : SceneBehaviour
{
    public const string NotFoundMessage = "Style Trigger not found: ";

    public string ElementName { get; set; } = "";

    protected override void OnEnable()
    {
        var root = SceneObject.GetComponent<UIDocument>()?.rootVisualElement;
        if (root?.Q<StyleTriggerElement>(ElementName) is { } trigger) trigger.StartTransitionRecursive();
        else Log.Info(NotFoundMessage + ElementName);
    }
}
