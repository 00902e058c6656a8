using Kestrune.ECS.Serializer;

namespace Testing.Saves;

/// <summary>A validator that runs a step between the clone and encode steps and then answers.</summary>
public sealed class ValidatorStep(Func<bool> step) : IWorldSaveValidator
{
    public bool IsValid() => step();
}
