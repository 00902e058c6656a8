using Kestrune.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>The speaking entity's row of its voice.</summary>
public sealed class DialogueConstantsData : ConfigDataComponent<DialogueConstantsUnmanaged>
{
}
