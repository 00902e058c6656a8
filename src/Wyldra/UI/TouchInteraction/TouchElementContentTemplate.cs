using Wyldra.UI.Library;

namespace Wyldra.UI.TouchInteraction;

/// <summary>What a touch button shows inside its background: an icon; the generator's forms add a collect mark or a progress bar.</summary>
public class TouchElementContentTemplate : TemplateControl
{
    private AssetImage? _icon;

    // Its markup is there once it is initialised: at once for a template made after start-up.
    public TouchElementContentTemplate() => WaitInitialised(BindElements);

    public override string TemplateName => "Template_TouchElementContent";

    public AssetImage? Icon => _icon;

    public virtual void SetDisplay(string spriteKey)
    {
        if (_icon is not null) _icon.AssetId = spriteKey;
    }

    /// <summary>A fraction of 1; only the progress form shows it.</summary>
    public virtual void SetProgress(float progress)
    {
    }

    protected virtual void BindElements() => _icon = Q<AssetImage>("Icon");
}
