namespace Kestrune.Inject;

/// <summary>One element of a dependency list: a needed type, or (IsArray) every bound object of it.</summary>
internal readonly record struct InjectableType(Type Type, bool IsArray);
