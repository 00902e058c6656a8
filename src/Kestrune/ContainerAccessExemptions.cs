using System.Diagnostics.CodeAnalysis;

// The static container is banned in the framework's code (BannedSymbols.txt): a type declares what it needs and the
// container hands it over. The composition roots keep it; each is listed here, so the exemptions stay in one place.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Kestrune.Framework.Bootstrapper",
    Justification = "Composition root: the start-up creates the run's container and installs into it")]
