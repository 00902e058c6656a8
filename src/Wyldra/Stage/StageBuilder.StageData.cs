/*
 * Reads the optional properties of an object marker that describe its collider cells, NPC tier and
 * passive spawner, and adds one behaviour for each kind present. AddStageData decides by the
 * presence of a property and hands the text forms to ParseCells and ParseSpawner, which turn
 * malformed text into an error on that object.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Assets.Tiled;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSConfig.Json;
using Wyldra.Stage.Spawning;

namespace Wyldra.Stage;

internal sealed partial class StageBuilder
{
    /// <summary>The stage data an object marker's properties give it, each kind on the marker's own object.</summary>
    private void AddStageData(TiledObjectGroup layer, TiledObject obj, SceneObject markerObject)
    {
        var p = obj.Properties;
        if (p.Contains("ComplexCollider"))
        {
            var collider = markerObject.AddBehaviour<EntityComplexCollider>();
            collider.CollidePositions = ParseCells(layer, obj, p.GetString("ComplexCollider"));
            collider.TriggerCollider = p.GetBool("ComplexColliderTrigger");
        }
        else if (p.Contains("ComplexColliderTrigger"))
        {
            // Tests presence, not value: a trigger property set to false without a collider is
            // refused too.
            throw ObjectError(layer, obj, "ComplexColliderTrigger without ComplexCollider");
        }
        // A tier of 0 still adds the behaviour; only leaving the property out omits it.
        if (p.Contains("NpcTier")) markerObject.AddBehaviour<StageNpcTier>()._stageNpcTier = p.GetInt("NpcTier");
        if (p.Contains("PassiveSpawner"))
            markerObject.AddBehaviour<PassiveSpawnerStageData>().SpawnArea = ParseSpawner(layer, obj, p.GetString("PassiveSpawner"));
    }

    private Int3[] ParseCells(TiledObjectGroup layer, TiledObject obj, string text)
    {
        var cells = new List<Int3>();
        foreach (var part in text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // "1,2,0; 1,-3,0" gives two cells. "1,2" is refused for its missing z, and "1.5,2,0"
            // because only whole numbers parse.
            var numbers = part.Split(',', StringSplitOptions.TrimEntries);
            if (numbers.Length != 3 ||
                !int.TryParse(numbers[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x) ||
                !int.TryParse(numbers[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y) ||
                !int.TryParse(numbers[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var z))
                throw ObjectError(layer, obj, $"ComplexCollider cell '{part}' is not 'x,y,z'");
            cells.Add(new Int3(x, y, z));
        }
        // Reached when the text is blank or holds only semicolons, as empty parts are dropped
        // before parsing.
        if (cells.Count == 0) throw ObjectError(layer, obj, "an empty ComplexCollider");
        return [.. cells];
    }

    /// <summary>The spawner's settings as JSON: {"SpawnArea": {"x": 10, "y": 10}}; an absent area keeps 10 × 10.</summary>
    private Vector2 ParseSpawner(TiledObjectGroup layer, TiledObject obj, string json)
    {
        try
        {
            var settings = JsonSerializer.Deserialize<PassiveSpawnerSettings>(json, ConfigJson.Options);
            // The default also covers the JSON text null and an explicit null area, not just a
            // missing key.
            return settings?.SpawnArea ?? new Vector2(10f, 10f);
        }
        catch (JsonException e)
        {
            throw ObjectError(layer, obj, $"PassiveSpawner is not valid settings JSON ({e.Message})");
        }
    }

    private sealed class PassiveSpawnerSettings
    {
        /// <summary>
        /// Nullable so that an area left out can be told from one set to zero.
        /// </summary>
        public Vector2? SpawnArea { get; set; }
    }
}
