using System.Runtime.ExceptionServices;
using Engine.Core;

namespace Kestrune.Inject;

/// <summary>
/// One binding of the container: the bound type, its source and modifiers, and the state of its one
/// (singleton) instance. The flags only ever go from false to true.
/// </summary>
public sealed class BindingSettings
{
    private readonly List<Modifier> _modifiers = [];

    internal BindingSettings(Type bindingType)
    {
        ArgumentNullException.ThrowIfNull(bindingType);
        BindingType = bindingType;
        Facts = TypeFacts.Of(bindingType);
    }

    public Type BindingType { get; }

    public IReadOnlyList<Modifier> Modifiers => _modifiers;

    /// <summary>The instance most recently constructed for this binding; set before injection.</summary>
    public object? LastInstance { get; internal set; }

    /// <summary>Set once the instance's late-init methods have run.</summary>
    internal bool FullyInitialised { get; set; }

    /// <summary>Set once the instance's Init methods have finished.</summary>
    public bool Initialised { get; internal set; }

    public bool ModifiersApplied { get; internal set; }

    public bool Singleton => true;

    public bool ResolveOnInstall { get; internal set; }

    public Profile Profile { get; } = Profile.None;

    public Profile ExcludeProfile { get; } = Profile.None;

    /// <summary>The binding source, or null when the bound type's constructor makes the instance.</summary>
    public Constructor? Constructor { get; internal set; }

    public bool HasSpecialConstructor => Constructor is not null;

    /// <summary>
    /// The error that stopped this binding's construction, injection or Init. Kept so that a later request
    /// fails with it instead of waiting for an instance that will never be initialised.
    /// </summary>
    internal Exception? Failure { get; set; }

    internal TypeFacts Facts { get; }

    internal void AddModifier(Modifier modifier) => _modifiers.Add(modifier);

    public bool SupportsProfile(Profile activeProfile) =>
        Profile.IncludesAll(activeProfile) && !ExcludeProfile.IncludesAny(activeProfile);

    /// <summary>
    /// Completes once <see cref="Initialised"/> is set, looking again at every main-thread pump; fails with
    /// the binding's failure when its construction or Init failed.
    /// </summary>
    public Task WaitInitialised()
    {
        if (Initialised) return Task.CompletedTask;
        return WaitInitialisedSlow();
    }

    private async Task WaitInitialisedSlow()
    {
        while (!Initialised)
        {
            if (Failure is not null) ExceptionDispatchInfo.Throw(Failure);
            await NextPump();
        }
    }

    private static Task NextPump()
    {
        var context = MainThreadContext.Instance ?? SynchronizationContext.Current;
        if (context is null) return YieldOnce();
        var next = new TaskCompletionSource();
        context.Post(static state => ((TaskCompletionSource)state!).TrySetResult(), next);
        return next.Task;
    }

    private static async Task YieldOnce() => await Task.Yield();

    public override string ToString() => "BindingSettings (" + Facts.ShortName + ")";
}
