/*
 * Builds one list row from its markup template: OnInit looks up the label and the tick, and
 * SetDeathMessage fills them. Until OnInit has run both fields are null and SetDeathMessage
 * changes nothing, which is why DeathTypesPage calls it through WaitInitialised.
 */
using Engine.UI;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay;

/// <summary>One row of the deaths or luggage list: its text and, once unlocked, a tick.</summary>
public sealed class DeathMessageTemplate : TemplateControl, IMarkupLookups
{
    public const string Template = "Template_DeathMessage";
    public const string MessageName = "Txt_Message";
    public const string CheckedName = "Img_Checked";
    public const string ActivatedClass = "death-message--activated";

    private LabelBestFit? _message;
    private AssetImage? _checkedImage;

    /// <summary>Made by code once the run's library is loaded.</summary>
    public DeathMessageTemplate()
    {
    }

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames { get; } = [MessageName, CheckedName];

    public override string TemplateName => Template;

    protected override void OnInit()
    {
        style.width = Length.Percent(100);
        _message = this.Q<LabelBestFit>(MessageName);
        _checkedImage = this.Q<AssetImage>(CheckedName);
    }

    public void SetDeathMessage(string message, bool unlocked)
    {
        if (_message is not null)
        {
            _message.text = message ?? string.Empty;
            // The class goes on the label's parent, so its style can cover the whole row; passing
            // the flag also removes the class when a row is set back to locked.
            _message.parent?.EnableInClassList(ActivatedClass, unlocked);
        }
        _checkedImage?.SetActive(unlocked);
    }
}
