using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Input;

/// <summary>"Config_Input": the general input timings and the virtual joystick. It has no tables.</summary>
public sealed class InputConfig : ConfigLibrary
{
    public const string AssetName = "Config_Input";

    public GeneralInputSettings generalInputSettings;

    public MoveInputSettings moveInputSettings;

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
