using System.Reflection;
using System.Runtime.CompilerServices;
using Wyldra.Types;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.ContentLint.UI;

/// <summary>What a type of the game's code says of the content it names, read without building it.</summary>
internal static class MarkupReferences
{
    public const string ViewNameField = "ViewName";

    /// <summary>Whether <paramref name="type"/> implements <paramref name="declaration"/>'s static members itself.</summary>
    public static bool Declares(Type declaration, Type type) =>
        declaration.IsAssignableFrom(type) && !type.IsInterface && !type.ContainsGenericParameters;

    public static bool DeclaresLookups(Type type) => Declares(typeof(IMarkupLookups), type);

    public static bool DeclaresKeys(Type type) => Declares(typeof(IContentKeyList), type);

    /// <summary>The markup key and element names of a type that declares its lookups.</summary>
    public static (string Key, IReadOnlyList<string> Names) Lookups(Type type) =>
        ((string Key, IReadOnlyList<string> Names))Generic(nameof(LookupsOf), type);

    /// <summary>The sprite keys and UI effect ids a module's key list names.</summary>
    public static (IReadOnlyList<string> Sprites, IReadOnlyList<string> Effects) Keys(Type type) =>
        ((IReadOnlyList<string> Sprites, IReadOnlyList<string> Effects))Generic(nameof(KeysOf), type);

    /// <summary>
    /// A view's markup key: its declared lookups' key, else "View_" and its <c>ViewName</c> constant; null when it
    /// declares neither.
    /// </summary>
    public static string? ViewMarkup(Type view)
    {
        if (DeclaresLookups(view)) return Lookups(view).Key;
        var name = view.GetField(ViewNameField, BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy);
        return name is { IsLiteral: true } && name.GetRawConstantValue() is string text ? UILibrary.ViewPrefix + text : null;
    }

    /// <summary>
    /// A template's <see cref="TemplateControl.TemplateName"/>, read from an instance whose constructor never ran,
    /// as building one needs the UI library: a name that is the template's constant reads; one made by the
    /// constructor reads as nothing.
    /// </summary>
    public static string? TemplateName(Type template)
    {
        try
        {
            return ((TemplateControl)RuntimeHelpers.GetUninitializedObject(template)).TemplateName;
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException)
        {
            return null;
        }
    }

    private static object Generic(string method, Type type)
    {
        try
        {
            return typeof(MarkupReferences).GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type).Invoke(null, null)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw e.InnerException;
        }
    }

    private static (string, IReadOnlyList<string>) LookupsOf<T>() where T : IMarkupLookups => (T.MarkupKey, T.ElementNames);

    private static (IReadOnlyList<string>, IReadOnlyList<string>) KeysOf<T>() where T : IContentKeyList => (T.SpriteKeys, T.EffectIds);
}
