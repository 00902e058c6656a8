using System.Diagnostics.CodeAnalysis;

// The static container is banned in the game's code (BannedSymbols.txt): a type declares what it needs and the
// container hands it over. The composition roots keep it; each is listed here, so the exemptions stay in one place.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "namespaceanddescendants", Target = "~N:Wyldra.Startup",
    Justification = "Composition root: the start-up builds the container and its first scene")]
