/*
 * Polls the building entity's components and swaps the button's content when the generator's state
 * changes. UpdateDisplay decides when to rebuild, with two flags that re-arm each other, and
 * ConfigureDisplay reads the components again to choose a pooled template. Without GenerateItem or
 * ItemGenerated, ConfigureDisplay leaves the content to the base class.
 */
using Kestrune.ECSConfig;
using Wyldra.StageBuilding.ItemGenerator;

namespace Wyldra.UI.TouchInteraction;

/// <summary>
/// A generator's button: the row's icon while idle, the item being made with its progress while it works, and the
/// item with the collect mark while a finished batch waits. Each form is built once when it begins.
/// </summary>
public sealed class ItemGeneratorTouchInteractionElement : TouchInteractionElement
{
    public const string ProgressStyleClass = "style_building_tab_progress";
    public const string CollectStyleClass = "style_building_tab_collect";

    private Id _previousItemGenerating;
    private Id _itemGenerating;
    /// <summary>
    /// Starts true, as does the flag below, so the first update builds whichever form applies.
    /// </summary>
    private bool _bItemGeneratedDirty = true;
    private bool _bForceRebuild = true;

    public override void UpdateDisplay(bool inSelectionRange)
    {
        base.UpdateDisplay(inSelectionRange);
        if (EntityManager is not { } manager || !manager.Exists(BuildingEntity)) return;
        if (manager.TryGetComponent(BuildingEntity, out GenerateItem generate))
        {
            _itemGenerating = generate.State.Item;
            // The item alone can't reveal a second batch of the same kind, hence the forced
            // rebuild.
            if (_itemGenerating != _previousItemGenerating || _bForceRebuild)
            {
                _previousItemGenerating = _itemGenerating;
                _bForceRebuild = false;
                ConfigureDisplay();
            }
            // Runs on each update, as progress moves while the item stays the same; a time of 3
            // over a duration of 12 gives 0.25. The check above zero prevents division by zero.
            if (manager.TryGetComponent(BuildingEntity, out ItemGeneratorConstantsData row) && row.Value.GenerationDuration > 0f)
                ContentTemplate?.SetProgress(generate.State.TimeGenerating / row.Value.GenerationDuration);
            _bItemGeneratedDirty = true;
        }
        else if (manager.HasComponent<ItemGenerated>(BuildingEntity))
        {
            if (_bItemGeneratedDirty)
            {
                _bItemGeneratedDirty = false;
                ConfigureDisplay();
            }
            // Makes the next batch replace the collect mark even if its item is unchanged.
            _bForceRebuild = true;
        }
        _previousItemGenerating = _itemGenerating;
    }

    protected override void ConfigureDisplay()
    {
        ClearContent();
        if (EntityManager is not { } manager || Services is not { } services || !manager.Exists(BuildingEntity))
        {
            base.ConfigureDisplay();
            return;
        }
        TouchElementContentTemplate content;
        Id item;
        // GenerateItem is tested first here, in UpdateDisplay and in GetStaticBackgroundStyle;
        // keep that order so content and background agree.
        if (manager.TryGetComponent(BuildingEntity, out GenerateItem generate))
        {
            content = services.Pools.Get<ItemProgressTemplate>();
            item = generate.State.Item;
        }
        else if (manager.TryGetComponent(BuildingEntity, out ItemGenerated generated))
        {
            content = services.Pools.Get<ItemCollectTemplate>();
            item = generated.State.Item;
        }
        else
        {
            base.ConfigureDisplay();
            return;
        }
        // An unknown item or a row without a sprite gives an empty key.
        content.SetDisplay(services.Items.TryFindItemConstants(item, out var row) ? row.Sprite ?? string.Empty : string.Empty);
        SetContent(content);
        SetPromptStyle(content);
    }

    protected override string GetStaticBackgroundStyle()
    {
        if (EntityManager is { } manager && manager.Exists(BuildingEntity))
        {
            if (manager.HasComponent<GenerateItem>(BuildingEntity)) return ProgressStyleClass;
            if (manager.HasComponent<ItemGenerated>(BuildingEntity)) return CollectStyleClass;
        }
        return NORMAL_STYLE;
    }

    /// <summary>
    /// Empty, so the background style depends on the components, not on the content passed in.
    /// </summary>
    protected override void SetPromptStyle(TouchElementContentTemplate? content)
    {
    }
}
