namespace Testing;

/// <summary>
/// The cases of this class (its facts, and each row of its theories) are long and share nothing but their helpers:
/// each makes a game or a copy of the content of its own. Each runs in a collection of its own, beside the other
/// tests instead of one after another, and these collections start before the others, so that none of them is left
/// running alone at the end of a run. A class fixture or a named collection would be shared by the cases, so a
/// class with one is refused: its cases fail saying so.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LongCasesAttribute : Attribute;
