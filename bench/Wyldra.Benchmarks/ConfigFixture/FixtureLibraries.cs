// Written by ConfigFixtureWriter (dotnet run --project bench/Wyldra.Benchmarks -- --write-config-fixture); do not edit.
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Benchmarks.ConfigFixture;

public enum FixtureKind
{
    Plain,
    Rare,
    Unique,
}

public static class FixtureLibraries
{
    /// <summary>Every fixture library type, table 0 first.</summary>
    public static readonly System.Type[] Types =
    [
        typeof(FixtureConfig00),
        typeof(FixtureConfig01),
        typeof(FixtureConfig02),
        typeof(FixtureConfig03),
        typeof(FixtureConfig04),
        typeof(FixtureConfig05),
        typeof(FixtureConfig06),
        typeof(FixtureConfig07),
        typeof(FixtureConfig08),
        typeof(FixtureConfig09),
        typeof(FixtureConfig10),
        typeof(FixtureConfig11),
        typeof(FixtureConfig12),
        typeof(FixtureConfig13),
        typeof(FixtureConfig14),
        typeof(FixtureConfig15),
        typeof(FixtureConfig16),
        typeof(FixtureConfig17),
        typeof(FixtureConfig18),
        typeof(FixtureConfig19),
        typeof(FixtureConfig20),
        typeof(FixtureConfig21),
        typeof(FixtureConfig22),
        typeof(FixtureConfig23),
        typeof(FixtureConfig24),
        typeof(FixtureConfig25),
        typeof(FixtureConfig26),
        typeof(FixtureConfig27),
        typeof(FixtureConfig28),
        typeof(FixtureConfig29),
        typeof(FixtureConfig30),
        typeof(FixtureConfig31),
        typeof(FixtureConfig32),
        typeof(FixtureConfig33),
        typeof(FixtureConfig34),
        typeof(FixtureConfig35),
        typeof(FixtureConfig36),
        typeof(FixtureConfig37),
        typeof(FixtureConfig38),
        typeof(FixtureConfig39),
        typeof(FixtureConfig40),
        typeof(FixtureConfig41),
        typeof(FixtureConfig42),
        typeof(FixtureConfig43),
        typeof(FixtureConfig44),
        typeof(FixtureConfig45),
        typeof(FixtureConfig46),
        typeof(FixtureConfig47),
        typeof(FixtureConfig48),
        typeof(FixtureConfig49),
    ];
}

[UnmanagedTwin]
public partial struct FixtureRow00 : IConfigRow<FixtureRow00Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount00;
    public int Count00;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig00 : ConfigLibrary
{
    public FixtureRow00[]? fixtureRows00 = [];

    private readonly ConfigTable<FixtureRow00, FixtureRow00Unmanaged> _rows;

    public FixtureConfig00() => _rows = new(this, nameof(fixtureRows00), () => fixtureRows00);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow00Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow01 : IConfigRow<FixtureRow01Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount01;
    public int Count01;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig01 : ConfigLibrary
{
    public FixtureRow01[]? fixtureRows01 = [];

    private readonly ConfigTable<FixtureRow01, FixtureRow01Unmanaged> _rows;

    public FixtureConfig01() => _rows = new(this, nameof(fixtureRows01), () => fixtureRows01);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow01Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow02 : IConfigRow<FixtureRow02Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount02;
    public int Count02;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig02 : ConfigLibrary
{
    public FixtureRow02[]? fixtureRows02 = [];

    private readonly ConfigTable<FixtureRow02, FixtureRow02Unmanaged> _rows;

    public FixtureConfig02() => _rows = new(this, nameof(fixtureRows02), () => fixtureRows02);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow02Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow03 : IConfigRow<FixtureRow03Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount03;
    public int Count03;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig03 : ConfigLibrary
{
    public FixtureRow03[]? fixtureRows03 = [];

    private readonly ConfigTable<FixtureRow03, FixtureRow03Unmanaged> _rows;

    public FixtureConfig03() => _rows = new(this, nameof(fixtureRows03), () => fixtureRows03);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow03Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow04 : IConfigRow<FixtureRow04Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount04;
    public int Count04;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig04 : ConfigLibrary
{
    public FixtureRow04[]? fixtureRows04 = [];

    private readonly ConfigTable<FixtureRow04, FixtureRow04Unmanaged> _rows;

    public FixtureConfig04() => _rows = new(this, nameof(fixtureRows04), () => fixtureRows04);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow04Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow05 : IConfigRow<FixtureRow05Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount05;
    public int Count05;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig05 : ConfigLibrary
{
    public FixtureRow05[]? fixtureRows05 = [];

    private readonly ConfigTable<FixtureRow05, FixtureRow05Unmanaged> _rows;

    public FixtureConfig05() => _rows = new(this, nameof(fixtureRows05), () => fixtureRows05);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow05Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow06 : IConfigRow<FixtureRow06Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount06;
    public int Count06;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig06 : ConfigLibrary
{
    public FixtureRow06[]? fixtureRows06 = [];

    private readonly ConfigTable<FixtureRow06, FixtureRow06Unmanaged> _rows;

    public FixtureConfig06() => _rows = new(this, nameof(fixtureRows06), () => fixtureRows06);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow06Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow07 : IConfigRow<FixtureRow07Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount07;
    public int Count07;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig07 : ConfigLibrary
{
    public FixtureRow07[]? fixtureRows07 = [];

    private readonly ConfigTable<FixtureRow07, FixtureRow07Unmanaged> _rows;

    public FixtureConfig07() => _rows = new(this, nameof(fixtureRows07), () => fixtureRows07);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow07Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow08 : IConfigRow<FixtureRow08Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount08;
    public int Count08;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig08 : ConfigLibrary
{
    public FixtureRow08[]? fixtureRows08 = [];

    private readonly ConfigTable<FixtureRow08, FixtureRow08Unmanaged> _rows;

    public FixtureConfig08() => _rows = new(this, nameof(fixtureRows08), () => fixtureRows08);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow08Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow09 : IConfigRow<FixtureRow09Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount09;
    public int Count09;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig09 : ConfigLibrary
{
    public FixtureRow09[]? fixtureRows09 = [];

    private readonly ConfigTable<FixtureRow09, FixtureRow09Unmanaged> _rows;

    public FixtureConfig09() => _rows = new(this, nameof(fixtureRows09), () => fixtureRows09);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow09Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow10 : IConfigRow<FixtureRow10Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount10;
    public int Count10;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig10 : ConfigLibrary
{
    public FixtureRow10[]? fixtureRows10 = [];

    private readonly ConfigTable<FixtureRow10, FixtureRow10Unmanaged> _rows;

    public FixtureConfig10() => _rows = new(this, nameof(fixtureRows10), () => fixtureRows10);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow10Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow11 : IConfigRow<FixtureRow11Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount11;
    public int Count11;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig11 : ConfigLibrary
{
    public FixtureRow11[]? fixtureRows11 = [];

    private readonly ConfigTable<FixtureRow11, FixtureRow11Unmanaged> _rows;

    public FixtureConfig11() => _rows = new(this, nameof(fixtureRows11), () => fixtureRows11);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow11Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow12 : IConfigRow<FixtureRow12Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount12;
    public int Count12;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig12 : ConfigLibrary
{
    public FixtureRow12[]? fixtureRows12 = [];

    private readonly ConfigTable<FixtureRow12, FixtureRow12Unmanaged> _rows;

    public FixtureConfig12() => _rows = new(this, nameof(fixtureRows12), () => fixtureRows12);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow12Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow13 : IConfigRow<FixtureRow13Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount13;
    public int Count13;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig13 : ConfigLibrary
{
    public FixtureRow13[]? fixtureRows13 = [];

    private readonly ConfigTable<FixtureRow13, FixtureRow13Unmanaged> _rows;

    public FixtureConfig13() => _rows = new(this, nameof(fixtureRows13), () => fixtureRows13);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow13Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow14 : IConfigRow<FixtureRow14Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount14;
    public int Count14;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig14 : ConfigLibrary
{
    public FixtureRow14[]? fixtureRows14 = [];

    private readonly ConfigTable<FixtureRow14, FixtureRow14Unmanaged> _rows;

    public FixtureConfig14() => _rows = new(this, nameof(fixtureRows14), () => fixtureRows14);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow14Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow15 : IConfigRow<FixtureRow15Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount15;
    public int Count15;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig15 : ConfigLibrary
{
    public FixtureRow15[]? fixtureRows15 = [];

    private readonly ConfigTable<FixtureRow15, FixtureRow15Unmanaged> _rows;

    public FixtureConfig15() => _rows = new(this, nameof(fixtureRows15), () => fixtureRows15);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow15Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow16 : IConfigRow<FixtureRow16Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount16;
    public int Count16;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig16 : ConfigLibrary
{
    public FixtureRow16[]? fixtureRows16 = [];

    private readonly ConfigTable<FixtureRow16, FixtureRow16Unmanaged> _rows;

    public FixtureConfig16() => _rows = new(this, nameof(fixtureRows16), () => fixtureRows16);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow16Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow17 : IConfigRow<FixtureRow17Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount17;
    public int Count17;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig17 : ConfigLibrary
{
    public FixtureRow17[]? fixtureRows17 = [];

    private readonly ConfigTable<FixtureRow17, FixtureRow17Unmanaged> _rows;

    public FixtureConfig17() => _rows = new(this, nameof(fixtureRows17), () => fixtureRows17);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow17Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow18 : IConfigRow<FixtureRow18Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount18;
    public int Count18;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig18 : ConfigLibrary
{
    public FixtureRow18[]? fixtureRows18 = [];

    private readonly ConfigTable<FixtureRow18, FixtureRow18Unmanaged> _rows;

    public FixtureConfig18() => _rows = new(this, nameof(fixtureRows18), () => fixtureRows18);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow18Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow19 : IConfigRow<FixtureRow19Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount19;
    public int Count19;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig19 : ConfigLibrary
{
    public FixtureRow19[]? fixtureRows19 = [];

    private readonly ConfigTable<FixtureRow19, FixtureRow19Unmanaged> _rows;

    public FixtureConfig19() => _rows = new(this, nameof(fixtureRows19), () => fixtureRows19);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow19Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow20 : IConfigRow<FixtureRow20Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount20;
    public int Count20;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig20 : ConfigLibrary
{
    public FixtureRow20[]? fixtureRows20 = [];

    private readonly ConfigTable<FixtureRow20, FixtureRow20Unmanaged> _rows;

    public FixtureConfig20() => _rows = new(this, nameof(fixtureRows20), () => fixtureRows20);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow20Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow21 : IConfigRow<FixtureRow21Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount21;
    public int Count21;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig21 : ConfigLibrary
{
    public FixtureRow21[]? fixtureRows21 = [];

    private readonly ConfigTable<FixtureRow21, FixtureRow21Unmanaged> _rows;

    public FixtureConfig21() => _rows = new(this, nameof(fixtureRows21), () => fixtureRows21);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow21Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow22 : IConfigRow<FixtureRow22Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount22;
    public int Count22;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig22 : ConfigLibrary
{
    public FixtureRow22[]? fixtureRows22 = [];

    private readonly ConfigTable<FixtureRow22, FixtureRow22Unmanaged> _rows;

    public FixtureConfig22() => _rows = new(this, nameof(fixtureRows22), () => fixtureRows22);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow22Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow23 : IConfigRow<FixtureRow23Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount23;
    public int Count23;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig23 : ConfigLibrary
{
    public FixtureRow23[]? fixtureRows23 = [];

    private readonly ConfigTable<FixtureRow23, FixtureRow23Unmanaged> _rows;

    public FixtureConfig23() => _rows = new(this, nameof(fixtureRows23), () => fixtureRows23);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow23Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow24 : IConfigRow<FixtureRow24Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount24;
    public int Count24;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig24 : ConfigLibrary
{
    public FixtureRow24[]? fixtureRows24 = [];

    private readonly ConfigTable<FixtureRow24, FixtureRow24Unmanaged> _rows;

    public FixtureConfig24() => _rows = new(this, nameof(fixtureRows24), () => fixtureRows24);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow24Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow25 : IConfigRow<FixtureRow25Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount25;
    public int Count25;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig25 : ConfigLibrary
{
    public FixtureRow25[]? fixtureRows25 = [];

    private readonly ConfigTable<FixtureRow25, FixtureRow25Unmanaged> _rows;

    public FixtureConfig25() => _rows = new(this, nameof(fixtureRows25), () => fixtureRows25);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow25Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow26 : IConfigRow<FixtureRow26Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount26;
    public int Count26;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig26 : ConfigLibrary
{
    public FixtureRow26[]? fixtureRows26 = [];

    private readonly ConfigTable<FixtureRow26, FixtureRow26Unmanaged> _rows;

    public FixtureConfig26() => _rows = new(this, nameof(fixtureRows26), () => fixtureRows26);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow26Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow27 : IConfigRow<FixtureRow27Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount27;
    public int Count27;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig27 : ConfigLibrary
{
    public FixtureRow27[]? fixtureRows27 = [];

    private readonly ConfigTable<FixtureRow27, FixtureRow27Unmanaged> _rows;

    public FixtureConfig27() => _rows = new(this, nameof(fixtureRows27), () => fixtureRows27);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow27Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow28 : IConfigRow<FixtureRow28Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount28;
    public int Count28;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig28 : ConfigLibrary
{
    public FixtureRow28[]? fixtureRows28 = [];

    private readonly ConfigTable<FixtureRow28, FixtureRow28Unmanaged> _rows;

    public FixtureConfig28() => _rows = new(this, nameof(fixtureRows28), () => fixtureRows28);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow28Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow29 : IConfigRow<FixtureRow29Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount29;
    public int Count29;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig29 : ConfigLibrary
{
    public FixtureRow29[]? fixtureRows29 = [];

    private readonly ConfigTable<FixtureRow29, FixtureRow29Unmanaged> _rows;

    public FixtureConfig29() => _rows = new(this, nameof(fixtureRows29), () => fixtureRows29);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow29Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow30 : IConfigRow<FixtureRow30Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount30;
    public int Count30;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig30 : ConfigLibrary
{
    public FixtureRow30[]? fixtureRows30 = [];

    private readonly ConfigTable<FixtureRow30, FixtureRow30Unmanaged> _rows;

    public FixtureConfig30() => _rows = new(this, nameof(fixtureRows30), () => fixtureRows30);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow30Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow31 : IConfigRow<FixtureRow31Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount31;
    public int Count31;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig31 : ConfigLibrary
{
    public FixtureRow31[]? fixtureRows31 = [];

    private readonly ConfigTable<FixtureRow31, FixtureRow31Unmanaged> _rows;

    public FixtureConfig31() => _rows = new(this, nameof(fixtureRows31), () => fixtureRows31);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow31Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow32 : IConfigRow<FixtureRow32Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount32;
    public int Count32;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig32 : ConfigLibrary
{
    public FixtureRow32[]? fixtureRows32 = [];

    private readonly ConfigTable<FixtureRow32, FixtureRow32Unmanaged> _rows;

    public FixtureConfig32() => _rows = new(this, nameof(fixtureRows32), () => fixtureRows32);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow32Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow33 : IConfigRow<FixtureRow33Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount33;
    public int Count33;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig33 : ConfigLibrary
{
    public FixtureRow33[]? fixtureRows33 = [];

    private readonly ConfigTable<FixtureRow33, FixtureRow33Unmanaged> _rows;

    public FixtureConfig33() => _rows = new(this, nameof(fixtureRows33), () => fixtureRows33);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow33Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow34 : IConfigRow<FixtureRow34Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount34;
    public int Count34;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig34 : ConfigLibrary
{
    public FixtureRow34[]? fixtureRows34 = [];

    private readonly ConfigTable<FixtureRow34, FixtureRow34Unmanaged> _rows;

    public FixtureConfig34() => _rows = new(this, nameof(fixtureRows34), () => fixtureRows34);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow34Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow35 : IConfigRow<FixtureRow35Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount35;
    public int Count35;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig35 : ConfigLibrary
{
    public FixtureRow35[]? fixtureRows35 = [];

    private readonly ConfigTable<FixtureRow35, FixtureRow35Unmanaged> _rows;

    public FixtureConfig35() => _rows = new(this, nameof(fixtureRows35), () => fixtureRows35);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow35Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow36 : IConfigRow<FixtureRow36Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount36;
    public int Count36;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig36 : ConfigLibrary
{
    public FixtureRow36[]? fixtureRows36 = [];

    private readonly ConfigTable<FixtureRow36, FixtureRow36Unmanaged> _rows;

    public FixtureConfig36() => _rows = new(this, nameof(fixtureRows36), () => fixtureRows36);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow36Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow37 : IConfigRow<FixtureRow37Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount37;
    public int Count37;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig37 : ConfigLibrary
{
    public FixtureRow37[]? fixtureRows37 = [];

    private readonly ConfigTable<FixtureRow37, FixtureRow37Unmanaged> _rows;

    public FixtureConfig37() => _rows = new(this, nameof(fixtureRows37), () => fixtureRows37);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow37Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow38 : IConfigRow<FixtureRow38Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount38;
    public int Count38;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig38 : ConfigLibrary
{
    public FixtureRow38[]? fixtureRows38 = [];

    private readonly ConfigTable<FixtureRow38, FixtureRow38Unmanaged> _rows;

    public FixtureConfig38() => _rows = new(this, nameof(fixtureRows38), () => fixtureRows38);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow38Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow39 : IConfigRow<FixtureRow39Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount39;
    public int Count39;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig39 : ConfigLibrary
{
    public FixtureRow39[]? fixtureRows39 = [];

    private readonly ConfigTable<FixtureRow39, FixtureRow39Unmanaged> _rows;

    public FixtureConfig39() => _rows = new(this, nameof(fixtureRows39), () => fixtureRows39);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow39Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow40 : IConfigRow<FixtureRow40Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount40;
    public int Count40;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig40 : ConfigLibrary
{
    public FixtureRow40[]? fixtureRows40 = [];

    private readonly ConfigTable<FixtureRow40, FixtureRow40Unmanaged> _rows;

    public FixtureConfig40() => _rows = new(this, nameof(fixtureRows40), () => fixtureRows40);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow40Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow41 : IConfigRow<FixtureRow41Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount41;
    public int Count41;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig41 : ConfigLibrary
{
    public FixtureRow41[]? fixtureRows41 = [];

    private readonly ConfigTable<FixtureRow41, FixtureRow41Unmanaged> _rows;

    public FixtureConfig41() => _rows = new(this, nameof(fixtureRows41), () => fixtureRows41);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow41Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow42 : IConfigRow<FixtureRow42Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount42;
    public int Count42;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig42 : ConfigLibrary
{
    public FixtureRow42[]? fixtureRows42 = [];

    private readonly ConfigTable<FixtureRow42, FixtureRow42Unmanaged> _rows;

    public FixtureConfig42() => _rows = new(this, nameof(fixtureRows42), () => fixtureRows42);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow42Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow43 : IConfigRow<FixtureRow43Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount43;
    public int Count43;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig43 : ConfigLibrary
{
    public FixtureRow43[]? fixtureRows43 = [];

    private readonly ConfigTable<FixtureRow43, FixtureRow43Unmanaged> _rows;

    public FixtureConfig43() => _rows = new(this, nameof(fixtureRows43), () => fixtureRows43);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow43Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow44 : IConfigRow<FixtureRow44Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount44;
    public int Count44;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig44 : ConfigLibrary
{
    public FixtureRow44[]? fixtureRows44 = [];

    private readonly ConfigTable<FixtureRow44, FixtureRow44Unmanaged> _rows;

    public FixtureConfig44() => _rows = new(this, nameof(fixtureRows44), () => fixtureRows44);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow44Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow45 : IConfigRow<FixtureRow45Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount45;
    public int Count45;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig45 : ConfigLibrary
{
    public FixtureRow45[]? fixtureRows45 = [];

    private readonly ConfigTable<FixtureRow45, FixtureRow45Unmanaged> _rows;

    public FixtureConfig45() => _rows = new(this, nameof(fixtureRows45), () => fixtureRows45);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow45Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow46 : IConfigRow<FixtureRow46Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount46;
    public int Count46;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig46 : ConfigLibrary
{
    public FixtureRow46[]? fixtureRows46 = [];

    private readonly ConfigTable<FixtureRow46, FixtureRow46Unmanaged> _rows;

    public FixtureConfig46() => _rows = new(this, nameof(fixtureRows46), () => fixtureRows46);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow46Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow47 : IConfigRow<FixtureRow47Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount47;
    public int Count47;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig47 : ConfigLibrary
{
    public FixtureRow47[]? fixtureRows47 = [];

    private readonly ConfigTable<FixtureRow47, FixtureRow47Unmanaged> _rows;

    public FixtureConfig47() => _rows = new(this, nameof(fixtureRows47), () => fixtureRows47);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow47Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow48 : IConfigRow<FixtureRow48Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount48;
    public int Count48;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig48 : ConfigLibrary
{
    public FixtureRow48[]? fixtureRows48 = [];

    private readonly ConfigTable<FixtureRow48, FixtureRow48Unmanaged> _rows;

    public FixtureConfig48() => _rows = new(this, nameof(fixtureRows48), () => fixtureRows48);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow48Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

[UnmanagedTwin]
public partial struct FixtureRow49 : IConfigRow<FixtureRow49Unmanaged>
{
    [MapToId]
    public string Id;
    public float Amount49;
    public int Count49;
    public bool Enabled;
    public FixtureKind Kind;
    public Vector2 Offset;
    [MapToIdUnsafeArray(NoRow = "a benchmark fixture's ids")]
    public string[]? Links;

    public readonly string Key => Id;
}

public sealed class FixtureConfig49 : ConfigLibrary
{
    public FixtureRow49[]? fixtureRows49 = [];

    private readonly ConfigTable<FixtureRow49, FixtureRow49Unmanaged> _rows;

    public FixtureConfig49() => _rows = new(this, nameof(fixtureRows49), () => fixtureRows49);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public FixtureRow49Unmanaged FindUnmanaged(Id id) => _rows.FindUnmanaged(id);
}
