using Engine.UI;

namespace Wyldra.UI.Views;

/// <summary>
/// The place inside a host view where another view is embedded, found by its name ("ViewCntr_FullView").
/// </summary>
public sealed class ViewContainer : UIElement;
