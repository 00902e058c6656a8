namespace Kestrune.Inject;

/// <summary>
/// The binding table: bindings listed under every type they may be asked for. Keys keep the order in
/// which they were first added and every walk follows it; nothing is ever removed.
/// </summary>
internal sealed class TypeBindingSettingsCollection
{
    private readonly Dictionary<Type, List<BindingSettings>> _typeBindingSettings = [];
    private readonly List<Type> _keys = [];

    public IReadOnlyList<Type> Keys => _keys;

    public void AddBindingSettings(BindingSettings bindingSettings) =>
        AddBindingSettings(bindingSettings.BindingType, bindingSettings);

    public void AddBindingSettings(Type type, BindingSettings bindingSettings) =>
        GetBindingSettingsList(type).Add(bindingSettings);

    public BindingSettings? GetBindingSettings(Profile profile, Type type)
    {
        if (!_typeBindingSettings.TryGetValue(type, out var list)) return null;
        foreach (var binding in list)
        {
            if (binding.SupportsProfile(profile)) return binding;
        }
        return null;
    }

    /// <summary>Every binding under the type that supports the profile, in list order, repeats included.</summary>
    public List<BindingSettings> GetAllBindingSettings(Profile profile, Type type)
    {
        var result = new List<BindingSettings>();
        if (!_typeBindingSettings.TryGetValue(type, out var list)) return result;
        foreach (var binding in list)
        {
            if (binding.SupportsProfile(profile)) result.Add(binding);
        }
        return result;
    }

    /// <summary>True when the type has no bindings at all, or one of them supports the profile.</summary>
    public bool ProfileSupportsBinding(Profile profile, Type type)
    {
        if (!_typeBindingSettings.TryGetValue(type, out var list)) return true;
        foreach (var binding in list)
        {
            if (binding.SupportsProfile(profile)) return true;
        }
        return false;
    }

    /// <summary>A binding of the type itself, listed only under that type.</summary>
    public BindingSettings AddDefaultBindingSettings(Type type)
    {
        var binding = new BindingSettings(type);
        AddBindingSettings(binding);
        return binding;
    }

    /// <summary>
    /// Lists the binding under its type, then walks the type and each base class up to <see cref="object"/>,
    /// listing it under each level and each of that level's interfaces. Under its own type it ends up twice.
    /// </summary>
    public void BindAssignableTypesToBindSettings(BindingSettings bindingSettings)
    {
        AddBindingSettings(bindingSettings);
        var facts = bindingSettings.Facts;
        AddLevel(facts);
        foreach (var baseType in facts.BaseChain) AddLevel(TypeFacts.Of(baseType));

        void AddLevel(TypeFacts level)
        {
            AddBindingSettings(level.Type, bindingSettings);
            foreach (var iface in level.Interfaces) AddBindingSettings(iface, bindingSettings);
        }
    }

    /// <summary>Bound types of every key that is or derives from or implements the type, each once, in walk order.</summary>
    public List<Type> GetAllBindingTypesAssignableToType(Type type, Profile profile)
    {
        var result = new List<Type>();
        foreach (var key in _keys)
        {
            if (!TypeFacts.Of(key).IsAssignableTo(type)) continue;
            foreach (var binding in _typeBindingSettings[key])
            {
                if (binding.SupportsProfile(profile) && !result.Contains(binding.BindingType)) result.Add(binding.BindingType);
            }
        }
        return result;
    }

    public List<Type> GetAllResolveOnInstallTypes(Profile profile)
    {
        var result = new List<Type>();
        foreach (var key in _keys)
        {
            foreach (var binding in _typeBindingSettings[key])
            {
                if (binding.ResolveOnInstall && binding.SupportsProfile(profile) && !result.Contains(binding.BindingType))
                    result.Add(binding.BindingType);
            }
        }
        return result;
    }

    private List<BindingSettings> GetBindingSettingsList(Type type)
    {
        if (!_typeBindingSettings.TryGetValue(type, out var list))
        {
            list = [];
            _typeBindingSettings.Add(type, list);
            _keys.Add(type);
        }
        return list;
    }
}
