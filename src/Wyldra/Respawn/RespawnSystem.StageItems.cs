using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;
using Wyldra.StageItems;

namespace Wyldra.Respawn;

public sealed partial class RespawnSystem
{
    /// <summary>Above this many stage-placed copies of one item, the copies with the highest ids go.</summary>
    public const int MaxStageItemsPerItem = 30;

    public const string SurplusStageItemsFormat = "Removing additional '{0}' {1} stage items as there seems to be a high number";

    private readonly Dictionary<Id, List<Entity>> _itemsById = [];
    private EntityQuery _stageItems = null!;

    private void OnStageActivated(StageActivatedEvent e) => CleanupDuplicateStageItems();

    /// <summary>
    /// Items placed by the stage (dropped ones carry a spawn time) grouped by item; a group above the cap keeps its
    /// lowest ids, so saves that gathered copies over many loads shrink back.
    /// </summary>
    public void CleanupDuplicateStageItems()
    {
        if (_stageItems is null) return;
        _stageItems.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                var item = EntityManager.GetComponent<StageItem>(entity).Value.ItemId;
                if (!_itemsById.TryGetValue(item, out var group)) _itemsById[item] = group = [];
                group.Add(entity);
            }
            foreach (var (item, group) in _itemsById)
            {
                if (group.Count <= MaxStageItemsPerItem) continue;
                int surplus = group.Count - MaxStageItemsPerItem;
                Log.Warning(string.Format(CultureInfo.InvariantCulture, SurplusStageItemsFormat, surplus, item));
                group.Sort(static (a, b) => b.Id.CompareTo(a.Id));
                for (int i = 0; i < surplus; i++) _ = EntityManager.DestroyEntity(group[i]);
            }
        }
        finally
        {
            _entities.Clear();
            foreach (var group in _itemsById.Values) group.Clear();
        }
    }
}
