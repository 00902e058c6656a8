/*
 * Feeds the save reader stores that sit at or just past its limits on size, count, depth and text
 * encoding. The rejection theories put a bad compressed store in the rig's storage and a good one
 * in the backup, call Load, and expect a logged reason, the backup's value in the fake provider
 * and an unchanged backup. Both stores must be in place before Load, because the fallback is part
 * of what is checked. The acceptance tests skip the rig's load and pass uncompressed bytes
 * straight to SaveDataStoreJson.Read.
 */
using System.Text;
using Kestrune.ECS.Serializer;
using Testing.Saves;

namespace Kestrune.Tests.ECS.Serializer;

/// <summary>Stores whose members are too large to read whole, built in memory rather than kept as files.</summary>
public sealed class SaveStoreLimitsTests : IDisposable
{
    /// <summary>
    /// Its LastToken tells which store was loaded: the bad stores hold 1 under "a" and the backup
    /// holds 7.
    /// </summary>
    private readonly FakeSaveProvider _a = new("a");
    private readonly SaveRig _rig;

    public SaveStoreLimitsTests()
    {
        _rig = new SaveRig(_a);
    }

    public void Dispose() => _rig.Dispose();

    private static string Repeat(string item, int count, string separator = ",") =>
        string.Join(separator, Enumerable.Repeat(item, count));

    /// <summary>A store whose "CoreData" holds "a": 1 and <paramref name="core"/>'s members, and <paramref name="files"/> as side files.</summary>
    private static string Json(string core, string files = "") =>
        "{\"AdditionalFiles\":{" + files + "},\"CoreData\":{\"a\":1" + core + "}}";

    /// <summary>
    /// A JSON string token with its quotes. The length counts only the letters, one byte each in
    /// UTF-8, and since A is also a Base64 character the same helper can stand for a side file's
    /// text.
    /// </summary>
    private static string Text(int length) => "\"" + new string('A', length) + "\"";

    /// <summary>
    /// Each row is meant to break one limit while staying within the others. Six arrays of 50,000
    /// zeros make 300,000 values, over 262,144, though each array is below 65,536. Nine strings of
    /// exactly 1,048,576 bytes are each allowed but make 9,437,184 together, over 8,388,608. Side
    /// file lengths grow by 4 to stay whole Base64 groups: 11,184,812 and 11,184,816 fit singly but
    /// add up to 22,369,628, over 22,369,624.
    /// </summary>
    public static TheoryData<string, string> OverLimits => new()
    {
        { Json(",\"x\":" + Text(SaveStoreLimits.MaxStringBytes + 1)), "A string in the save data is longer than 1048576 bytes" },
        { Json(",\"x\":[" + Repeat("0", SaveStoreLimits.MaxContainerLength + 1) + "]"), "An array in the save data has more than 65536 entries" },
        { Json(",\"x\":[" + Repeat("{}", SaveStoreLimits.MaxContainerLength + 1) + "]"), "An array in the save data has more than 65536 entries" },
        { Json(",\"x\":{" + string.Join(",", Enumerable.Range(0, SaveStoreLimits.MaxContainerLength + 1).Select(static i => $"\"k{i}\":0")) + "}"), "An object in the save data has more than 65536 entries" },
        { Json(",\"x\":[" + Repeat("[" + Repeat("0", 50_000) + "]", 6) + "]"), "The save data holds more than 262144 values" },
        { Json(",\"x\":[" + Repeat(Text(SaveStoreLimits.MaxStringBytes), 9) + "]"), "The save data holds more than 8388608 bytes outside its side files" },
        { Json(",\"x\":" + new string('[', 70) + new string(']', 70)), "The save data is not valid JSON: " },
        { Json("", "\"stage\":" + Text(SaveStoreLimits.MaxSideFileBase64Length + 4)), "A side file in the save data is longer than 22369624 bytes" },
        { Json("", "\"stage\":{\"x\":" + Text(SaveStoreLimits.MaxStringBytes + 1) + "}"), "A string in the save data is longer than 1048576 bytes" },
        { Json("", "\"one\":" + Text(SaveStoreLimits.MaxSideFileBase64Length / 2) + ",\"two\":" + Text(SaveStoreLimits.MaxSideFileBase64Length / 2 + 4)), "The side files in the save data are longer than 22369624 bytes together" },
    };

    [Theory]
    [MemberData(nameof(OverLimits))]
    public void A_store_over_a_limit_is_unreadable_kept_aside_and_the_backup_is_loaded(string json, string message)
    {
        var hostile = CompressionUtilities.Compress(json);
        var good = CompressionUtilities.Compress("""{"AdditionalFiles":{},"CoreData":{"a":7}}""");
        _rig.Storage.Stored = hostile;
        File.WriteAllBytes(_rig.BackupPath, good);

        _rig.Load();

        // Only the start is compared, because the invalid JSON row ends at the colon and leaves
        // the detail after it open.
        Assert.Contains(_rig.Log.Errors, e => e.StartsWith("clearing save data: " + message, StringComparison.Ordinal));
        Assert.Equal("7", _a.LastToken);
        // The backup has just served as the source of the load and must come through it byte for
        // byte.
        Assert.Equal(good, _rig.Backup);
    }

    [Fact]
    public void A_store_at_every_limit_reads()
    {
        var sideFile = Convert.ToBase64String(new byte[SaveStoreLimits.MaxSideFileBytes]);
        // The arrays under "d" already lie inside the root object and CoreData, which take two
        // levels, so MaxDepth - 2 of them reach the limit exactly.
        var json = Json(",\"b\":" + Text(SaveStoreLimits.MaxStringBytes) + ",\"c\":[" + Repeat("0", SaveStoreLimits.MaxContainerLength) + "],\"d\":"
            + new string('[', SaveStoreLimits.MaxDepth - 2) + new string(']', SaveStoreLimits.MaxDepth - 2), "\"stage\":\"" + sideFile + "\"");

        var store = SaveDataStoreJson.Read(Encoding.UTF8.GetBytes(json))!;

        Assert.Equal(SaveStoreLimits.MaxSideFileBytes, store.GetAdditionalFile("stage")!.Length);
        // Base64 writes 4 characters for each started group of 3 bytes. This ties the two
        // constants together: changing one without the other fails here.
        Assert.Equal(SaveStoreLimits.MaxSideFileBase64Length, sideFile.Length);
    }

    /// <summary>A store whose "CoreData" member <paramref name="name"/> holds the string <paramref name="value"/>, both raw bytes.</summary>
    private static byte[] RawStore(byte[] name, byte[] value) =>
        [.. "{\"AdditionalFiles\":{},\"CoreData\":{\"a\":1,\""u8, .. name, .. "\":\""u8, .. value, .. "\"}}"u8];

    /// <summary>
    /// Rows put ill-formed bytes, or an escape for half of a surrogate pair, into the member name
    /// or the value. The escape rows are plain ASCII as bytes, so they can only be caught when the
    /// escape is resolved. The third item is the word the log message uses for the place.
    /// </summary>
    public static TheoryData<byte[], byte[], string> NotUtf8 => new()
    {
        { [0xC0, 0xAF, .. "time"u8], "x"u8.ToArray(), "member name" },
        { "x"u8.ToArray(), [0xE0, 0x80, 0xAF], "string" },
        { "x"u8.ToArray(), [0xED, 0xA0, 0x80], "string" },
        { "x"u8.ToArray(), [(byte)'a', 0xE2, 0x82], "string" },
        { "x"u8.ToArray(), [0xFF], "string" },
        { "\\ud800"u8.ToArray(), "x"u8.ToArray(), "member name" },
        { "x"u8.ToArray(), "\\udc00\\n"u8.ToArray(), "string" },
        { [0xC3, 0xA9, .. "\\n"u8, 0xC0, 0x80], "x"u8.ToArray(), "member name" },
    };

    [Theory]
    [MemberData(nameof(NotUtf8))]
    public void A_store_with_text_that_is_not_strict_utf8_is_unreadable_kept_aside_and_the_backup_is_loaded(byte[] name, byte[] value, string what)
    {
        // Compressed as raw bytes, since a trip through a .NET string would replace the ill-formed
        // sequences before the load could see them.
        var hostile = RawDeflate.Compress(RawStore(name, value));
        var good = CompressionUtilities.Compress("""{"AdditionalFiles":{},"CoreData":{"a":7}}""");
        _rig.Storage.Stored = hostile;
        File.WriteAllBytes(_rig.BackupPath, good);

        _rig.Load();

        Assert.Contains($"clearing save data: A {what} in the save data is not valid UTF-8", _rig.Log.Errors);
        Assert.Equal("7", _a.LastToken);
        Assert.Equal(good, _rig.Backup);
        // The rejected store must be kept unaltered in exactly one recovery file, so nothing is
        // lost when the backup takes over.
        Assert.Equal(hostile, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_rig.RecoveryFolder, "storage-*.sav"))));
    }

    [Fact]
    public void Text_beyond_ascii_reads_raw_and_escaped()
    {
        // The name holds the same letter raw and then escaped. The value does this with one emoji,
        // whose escape is a surrogate pair, and then adds an escaped NUL and a raw euro sign.
        var json = RawStore([0xC3, 0xA9, .. "\\u00e9"u8], [0xF0, 0x9F, 0x98, 0x80, .. "\\ud83d\\ude00\\u0000"u8, 0xE2, 0x82, 0xAC]);

        var store = SaveDataStoreJson.Read(json)!;

        // Raw and escaped forms must come out equal, the two surrogate escapes must join into one
        // character, and the NUL must not cut the string short.
        Assert.Equal("\U0001F600\U0001F600\0\u20AC", store.CoreData!["\u00e9\u00e9"]!.GetValue<string>());
    }
}
