using System.Diagnostics.CodeAnalysis;

// The static container is banned in the game's code (BannedSymbols.txt): a type declares what it needs and the
// container hands it over. The composition roots keep it; each is listed here, so the exemptions stay in one place.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "namespaceanddescendants", Target = "~N:Wyldra.Startup",
    Justification = "Composition root: the start-up builds the container and its first scene")]

// Not roots: still to move to declared dependencies in their own change.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Wyldra.Stage.StageObjectTypeIdData",
    Justification = "The id-data rebuild finds the loader and spawner until its rework lands")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Wyldra.UI.Gameplay.GameplayKeysStandIn",
    Justification = "The in-stage keys find the loader until their per-frame lookup is removed")]
