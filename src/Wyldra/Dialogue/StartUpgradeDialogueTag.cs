using Kestrune.ECS;

namespace Wyldra.Dialogue;

/// <summary>On a building just built or upgraded: its character plays the upgrade conversation once spawned.</summary>
public sealed class StartUpgradeDialogueTag : IComponentData
{
}
