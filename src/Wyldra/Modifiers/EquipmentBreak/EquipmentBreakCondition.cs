using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Modifiers.EquipmentBreak;

/// <summary>When a modifier's equipment breaks; saved as its value.</summary>
public sealed partial class EquipmentBreakCondition : ValueComponent<double>, ISerializableValueComponentData<double>
{
}
