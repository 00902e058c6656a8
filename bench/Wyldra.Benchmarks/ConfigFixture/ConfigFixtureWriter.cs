using System.Globalization;
using System.Text;

namespace Wyldra.Benchmarks.ConfigFixture;

/// <summary>
/// Writes the fixture libraries of the start-up benchmark: <see cref="Count"/> libraries of one table each, every
/// row type of its own, as the feature issues will add them (an id, numbers, a flag, an enumeration, a vector, a
/// list of ids, a fixed-layout twin). Run <c>dotnet run -c Release --project bench/Wyldra.Benchmarks -- --write-config-fixture</c>
/// from the repository root after changing it; the file it writes is committed.
/// </summary>
public static class ConfigFixtureWriter
{
    public const int Count = 50;

    public const int RowsPerTable = 8;

    public const string FileName = "FixtureLibraries.cs";

    public static string Name(int table) => table.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The asset key of the table's library.</summary>
    public static string AssetKey(int table) => "Config_Fixture" + Name(table);

    public static void Write(string folder)
    {
        var text = new StringBuilder();
        text.AppendLine("// Written by ConfigFixtureWriter (dotnet run --project bench/Wyldra.Benchmarks -- --write-config-fixture); do not edit.");
        text.AppendLine("using System.Numerics;");
        text.AppendLine("using Kestrune.Collections;");
        text.AppendLine("using Kestrune.ECS;");
        text.AppendLine("using Kestrune.ECSConfig;");
        text.AppendLine("using Wyldra.ECSConfig;");
        text.AppendLine();
        text.AppendLine("namespace Wyldra.Benchmarks.ConfigFixture;");
        text.AppendLine();
        text.AppendLine("public enum FixtureKind");
        text.AppendLine("{");
        text.AppendLine("    Plain,");
        text.AppendLine("    Rare,");
        text.AppendLine("    Unique,");
        text.AppendLine("}");
        text.AppendLine();
        text.AppendLine("public static class FixtureLibraries");
        text.AppendLine("{");
        text.AppendLine("    /// <summary>Every fixture library type, table 0 first.</summary>");
        text.AppendLine("    public static readonly System.Type[] Types =");
        text.AppendLine("    [");
        for (int t = 0; t < Count; t++) text.Append("        typeof(FixtureConfig").Append(Name(t)).AppendLine("),");
        text.AppendLine("    ];");
        text.AppendLine("}");
        for (int t = 0; t < Count; t++)
        {
            var n = Name(t);
            text.AppendLine();
            text.AppendLine("[UnmanagedTwin]");
            text.Append("public partial struct FixtureRow").Append(n).Append(" : IConfigRow<FixtureRow").Append(n).AppendLine("Unmanaged>");
            text.AppendLine("{");
            text.AppendLine("    [MapToId]");
            text.AppendLine("    public string Id;");
            text.Append("    public float Amount").Append(n).AppendLine(";");
            text.Append("    public int Count").Append(n).AppendLine(";");
            text.AppendLine("    public bool Enabled;");
            text.AppendLine("    public FixtureKind Kind;");
            text.AppendLine("    public Vector2 Offset;");
            text.AppendLine("    [MapToIdUnsafeArray(NoRow = \"a benchmark fixture's ids\")]");
            text.AppendLine("    public string[]? Links;");
            text.AppendLine();
            text.AppendLine("    public readonly string Key => Id;");
            text.AppendLine("}");
            text.AppendLine();
            text.Append("public sealed class FixtureConfig").Append(n).AppendLine(" : ConfigLibrary");
            text.AppendLine("{");
            text.Append("    public FixtureRow").Append(n).Append("[]? fixtureRows").Append(n).AppendLine(" = [];");
            text.AppendLine();
            text.Append("    private readonly ConfigTable<FixtureRow").Append(n).Append(", FixtureRow").Append(n).AppendLine("Unmanaged> _rows;");
            text.AppendLine();
            text.Append("    public FixtureConfig").Append(n).Append("() => _rows = new(this, nameof(fixtureRows").Append(n).Append("), () => fixtureRows").Append(n).AppendLine(");");
            text.AppendLine();
            text.AppendLine("    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);");
            text.AppendLine();
            text.AppendLine("    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);");
            text.AppendLine();
            text.AppendLine("    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);");
            text.AppendLine();
            text.Append("    public FixtureRow").Append(n).Append("Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);").AppendLine();
            text.AppendLine("}");
        }
        File.WriteAllText(Path.Combine(folder, FileName), text.ToString());
    }

    /// <summary>The authored file of one table's library: <see cref="RowsPerTable"/> rows.</summary>
    public static string Json(int table)
    {
        var n = Name(table);
        var text = new StringBuilder();
        text.Append("{\n  \"fixtureRows").Append(n).Append("\": [\n");
        for (int r = 0; r < RowsPerTable; r++)
        {
            text.Append("    { \"Id\": \"FX_").Append(n).Append('_').Append(r).Append("\", \"Amount").Append(n).Append("\": ").Append(r).Append(".5, \"Count")
                .Append(n).Append("\": ").Append(r * 3).Append(", \"Enabled\": ").Append(r % 2 == 0 ? "true" : "false")
                .Append(", \"Kind\": \"").Append(r % 3 == 0 ? "Rare" : "Plain").Append("\", \"Offset\": { \"x\": ").Append(r).Append(", \"y\": -1 }, \"Links\": [\"FX_")
                .Append(n).Append("_0\"] }").Append(r + 1 < RowsPerTable ? ",\n" : "\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }
}
