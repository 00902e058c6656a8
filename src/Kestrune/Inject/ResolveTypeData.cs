namespace Kestrune.Inject;

/// <summary>One entry of one resolve run: a binding to build and, once built, its instance.</summary>
internal sealed class ResolveTypeData
{
    public ResolveTypeData(ResolveTypeData? parent, BindingSettings bindingSettings)
    {
        Parent = parent;
        BindingSettings = bindingSettings;
        TypeData = InjectableTypeData.GetTypeData(bindingSettings.BindingType);
    }

    public ResolveTypeData? Parent { get; }

    public BindingSettings BindingSettings { get; }

    public InjectableTypeData TypeData { get; }

    public object? Instance { get; set; }

    public bool FullyInitialised { get; set; }

    public Type Type => TypeData.Type;

    public override string ToString() => "ResolvedTypeData (" + TypeData.Facts.ShortName + ")";
}
