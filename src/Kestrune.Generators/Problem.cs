using Microsoft.CodeAnalysis;

namespace Kestrune.Generators;

/// <summary>A declaration the generators cannot turn into code, reported as a build error at the declaration.</summary>
internal sealed record Problem(string Id, string Message, Location? Location)
{
    public Diagnostic ToDiagnostic() => Diagnostic.Create(
        new DiagnosticDescriptor(Id, "Generated code cannot be written", "{0}", "Kestrune.Generators", DiagnosticSeverity.Error, true),
        Location,
        Message);
}
