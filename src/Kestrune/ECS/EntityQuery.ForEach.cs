namespace Kestrune.ECS;

// The walks are generated: exactly the forms the game calls, so a missing arity fails at compile time. A new
// form is one more in these counts.
[QueryForEachForms(components: 4, withEntity: 4)]
public sealed partial class EntityQuery
{
}
