using Wyldra.UI.Views;

namespace Wyldra.UI.Library;

/// <summary>The views registered under their names; the view handler keeps them.</summary>
public interface IViewRegistry
{
    bool TryGetView(string name, out View view);
}
