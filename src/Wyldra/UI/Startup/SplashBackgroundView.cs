using Wyldra.UI.Views;

namespace Wyldra.UI.Startup;

/// <summary>The title's full-screen picture, below the title.</summary>
public sealed class SplashBackgroundView : View
{
    public SplashBackgroundView() : base(StartupViews.SPLASH_BACKGROUND) => SortingOrder = StartupViews.SplashBackgroundSortingOrder;
}
