using Engine.UI;

namespace Wyldra.UI.TouchInteraction;

/// <summary>A generator's button while it makes a batch: the item and how far along it is.</summary>
public sealed class ItemProgressTemplate : TouchElementContentTemplate
{
    /// <summary>The bar never shows less, so a batch just begun still shows that it runs.</summary>
    public const float MinimumProgress = 0.1f;

    private ProgressBar? _progressBar;

    public override string TemplateName => "Template_TouchElementItemProgress";

    public ProgressBar? ProgressBar => _progressBar;

    public override void SetProgress(float progress)
    {
        if (_progressBar is not null) _progressBar.value = MathF.Max(MinimumProgress, progress);
    }

    protected override void BindElements()
    {
        base.BindElements();
        _progressBar = Q<ProgressBar>("ProgressBar");
    }
}
