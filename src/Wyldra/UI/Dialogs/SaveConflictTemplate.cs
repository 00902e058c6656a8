using System.Globalization;
using Engine.UI;
using Kestrune.ECS.Serializer;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.UI.Dialogs;

/// <summary>
/// The choice between the local and the cloud save: each side's button shows whether it is the newer save and
/// when it was written, and answers with its side's name.
/// </summary>
public sealed class SaveConflictTemplate : DialogControl
{
    public const string Template = "Template_SaveConflictDialog";
    public const string LocalButtonName = "Btn_Local";
    public const string CloudButtonName = "Btn_Cloud";
    public const string AgeLabelName = "Lbl_Age";
    public const string DateLabelName = "Lbl_Date";
    public const string NewerKey = "Template_SaveConflictDialog.Newer";
    public const string OlderKey = "Template_SaveConflictDialog.Older";

    /// <summary>The answers are the names of the save sides.</summary>
    public const string LocalResult = nameof(SaveSlotType.Local);

    public const string CloudResult = nameof(SaveSlotType.Cloud);

    public SaveConflictTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal SaveConflictTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public override string TemplateName => Template;

    /// <summary>Dates are written in the current culture's full date and short time ("f").</summary>
    public void BindSaveConflict(DateTime localSaveTime, DateTime cloudSaveTime) => WaitInitialised(() =>
    {
        BindSide(LocalButtonName, localSaveTime, cloudSaveTime);
        BindSide(CloudButtonName, cloudSaveTime, localSaveTime);
    });

    protected override void OnInit()
    {
        base.OnInit();
        if (this.Q<Button>(LocalButtonName) is { } local) local.clicked += () => Close(LocalResult);
        if (this.Q<Button>(CloudButtonName) is { } cloud) cloud.clicked += () => Close(CloudResult);
    }

    private void BindSide(string buttonName, DateTime ownTime, DateTime otherTime)
    {
        if (this.Q(buttonName) is not { } button) return;
        if (button.Q<TextElement>(AgeLabelName) is { } age) age.text = (ownTime > otherTime ? NewerKey : OlderKey).Localise();
        if (button.Q<TextElement>(DateLabelName) is { } date) date.text = ownTime.ToString("f", CultureInfo.CurrentCulture);
    }
}
