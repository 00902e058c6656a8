namespace Kestrune.Inject;

/// <summary>A needed type has no binding that the active profile allows.</summary>
public sealed class MissingDependencyException : Exception
{
    public MissingDependencyException(Type missingType, Type? requestingType)
        : base(BuildMessage(missingType, requestingType))
    {
        MissingType = missingType;
        RequestingType = requestingType;
    }

    public Type MissingType { get; }

    /// <summary>The bound type whose dependency list names the missing type; null for a direct request.</summary>
    public Type? RequestingType { get; }

    private static string BuildMessage(Type missingType, Type? requestingType)
    {
        var message = "Required dependency '" + TypeFacts.Of(missingType).FullName + "' has not been bound.";
        return requestingType is null
            ? message
            : message + " This type is a required dependency of " + TypeFacts.Of(requestingType).FullName;
    }
}
