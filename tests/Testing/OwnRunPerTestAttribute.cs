using System.Reflection;
using Xunit.Sdk;

namespace Testing;

/// <summary>
/// Gives a test whose constructor started no host a run of its own. Code outside every run's flow reads the run
/// started last, which beside other tests is another test's game: a test of a static or a system without a
/// host would read and write that game's state. A host the test starts later becomes its run as usual.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class OwnRunPerTestAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        OwnRun.Enter();
    }
}
