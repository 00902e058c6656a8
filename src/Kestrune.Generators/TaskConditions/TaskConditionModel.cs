namespace Kestrune.Generators.TaskConditions;

/// <summary>A declared task condition: which of the condition's members it leaves to the generator.</summary>
internal sealed record TaskConditionModel(
    string Namespace,
    string Name,
    string EventCode,
    bool WritesMatches,
    bool WritesTrigger,
    bool WritesOnRegister,
    EquatableArray<Problem> Problems);
