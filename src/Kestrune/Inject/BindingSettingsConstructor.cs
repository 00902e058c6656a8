namespace Kestrune.Inject;

/// <summary>
/// The fluent builder installers chain on a binding. It holds no state but the binding, so many builders
/// may edit one binding. The named binding sources extend it through <see cref="FromConstructor"/>.
/// </summary>
public sealed partial class BindingSettingsConstructor<T>
    where T : class
{
    private readonly Container _container;

    internal BindingSettingsConstructor(BindingSettings bindingSettings, Container container)
    {
        ArgumentNullException.ThrowIfNull(bindingSettings);
        ArgumentNullException.ThrowIfNull(container);
        BindingSettings = bindingSettings;
        _container = container;
    }

    public BindingSettings BindingSettings { get; }

    /// <summary>The container the binding belongs to, for modifiers that act through it once the resolve has run.</summary>
    public Container Container => _container;

    /// <summary>Starts the next binding of the same statement.</summary>
    public BindingSettingsConstructor<TNext> Bind<TNext>()
        where TNext : class => _container.Bind<TNext>();

    public BindingSettingsConstructor<T> ResolveOnInstall()
    {
        BindingSettings.ResolveOnInstall = true;
        return this;
    }

    public BindingSettingsConstructor<T> AddModifier(Modifier modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        BindingSettings.AddModifier(modifier);
        return this;
    }

    /// <summary>Makes the binding take its instance from <paramref name="constructor"/>; the last source set wins.</summary>
    public BindingSettingsConstructor<T> FromConstructor(Constructor constructor)
    {
        ArgumentNullException.ThrowIfNull(constructor);
        BindingSettings.Constructor = constructor;
        return this;
    }
}
