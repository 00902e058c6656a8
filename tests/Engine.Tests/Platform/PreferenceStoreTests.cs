/*
 * Runs PreferenceStore against a temporary data folder, with the log captured. The constructor
 * loads the file, the setters change only memory and Save writes it out, so the tests build a
 * second store on the same paths to see what reached the disk. A file that cannot be read is
 * renamed, not overwritten, and SetAside lists those copies.
 */
using Engine.Platform;
using Testing;

namespace Engine.Tests.Platform;

/// <summary>The device preferences: what survives a restart, what keys may be, and files that cannot be read.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so folder and log are not
    /// shared between cases.
    /// </summary>
    private readonly TempDataDir _data = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    private string PrefsPath => Path.Combine(_data.Paths.ConfigDir, PreferenceStore.FileName);

    /// <summary>
    /// The trailing wildcard covers the time stamp that follows the suffix.
    /// </summary>
    private string[] SetAside() => Directory.GetFiles(_data.Paths.ConfigDir, PreferenceStore.FileName + PreferenceStore.UnreadableSuffix + "*");

    [Fact]
    public void Saved_values_come_back_in_a_new_store_and_unsaved_ones_do_not()
    {
        var store = new PreferenceStore(_data.Paths);
        store.SetInt("quality", 1);
        store.SetString("language", "fr-FR");
        store.SetInt("gone", 5);
        store.DeleteKey("gone");
        store.Save();
        // Set after Save, so it lives only in this store; the second store must fall back to the
        // default of 7.
        store.SetInt("unsaved", 3);

        var again = new PreferenceStore(_data.Paths);

        Assert.Equal(1, again.GetInt("quality"));
        Assert.Equal("fr-FR", again.GetString("language"));
        Assert.False(again.HasKey("gone"));
        Assert.False(again.HasKey("unsaved"));
        Assert.Equal(7, again.GetInt("unsaved", 7));
        Assert.Equal(PrefsPath, again.FilePath);
    }

    [Fact]
    public void A_value_read_as_the_other_kind_gives_the_default_and_a_write_replaces_the_kind()
    {
        var store = new PreferenceStore(_data.Paths);
        store.SetString("k", "text");
        // No conversion and no exception: a value of the other kind reads as if the key were
        // absent.
        Assert.Equal(4, store.GetInt("k", 4));
        store.SetInt("k", 2);
        Assert.Equal("none", store.GetString("k", "none"));
        Assert.Equal(2, store.GetInt("k"));
    }

    /// <summary>
    /// A key is only a member name inside the file, so one that looks like a path must create no
    /// entry elsewhere, and quotes, backslashes and line breaks must survive the round trip.
    /// </summary>
    [Theory]
    [InlineData("../../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("language\u00e9\"\\\n")]
    [InlineData("")]
    public void Keys_are_member_names_of_the_one_file_whatever_they_hold(string key)
    {
        var store = new PreferenceStore(_data.Paths);
        store.SetString(key, "v");
        store.Save();
        var outside = _data.SnapshotOutside();

        Assert.Equal("v", new PreferenceStore(_data.Paths).GetString(key));
        Assert.Equal([PreferenceStore.FileName], Directory.GetFileSystemEntries(_data.Paths.ConfigDir).Select(Path.GetFileName));
        Assert.Equal(outside, _data.SnapshotOutside());
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(_data.Root, "*", SearchOption.AllDirectories), p => p.Contains("escape") || p.Contains("passwd"));
    }

    /// <summary>
    /// Broken syntax is not the only reason to refuse a file: a root that is no object, a nested
    /// object and a fractional number are valid JSON but not valid preferences.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": {\"nested\": 1}}")]
    [InlineData("{\"a\": 1.5}")]
    [InlineData("\u00ff\u00fe")]
    public void An_unreadable_file_is_set_aside_whole_with_a_warning_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_data.Paths.ConfigDir);
        File.WriteAllText(PrefsPath, content);

        var store = new PreferenceStore(_data.Paths);

        Assert.False(store.HasKey("a"));
        var kept = Assert.Single(SetAside());
        Assert.Equal(content, File.ReadAllText(kept));
        // The stamp ends in Z for UTC and counts whole seconds.
        Assert.Matches(@"\.unreadable-\d{8}T\d{6}Z$", kept);
        Assert.Contains(_log.Warnings, w => w.Contains(PrefsPath) && w.Contains(kept));

        // Saving afterwards writes a fresh file under the normal name and must leave the set-aside
        // copy as it was.
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, new PreferenceStore(_data.Paths).GetInt("a"));
        Assert.Equal(content, File.ReadAllText(kept));
    }

    [Fact]
    public void A_file_above_one_mebibyte_is_refused_unread_and_kept()
    {
        Directory.CreateDirectory(_data.Paths.ConfigDir);
        // Valid JSON, so only its size can have it refused. The wrapping adds 9 characters to the
        // limit, and all are ASCII, so characters equal bytes in the length check.
        var big = "{\"a\": \"" + new string('x', (int)PreferenceStore.MaxFileBytes) + "\"}";
        File.WriteAllText(PrefsPath, big);

        var store = new PreferenceStore(_data.Paths);

        Assert.False(store.HasKey("a"));
        Assert.Equal(big.Length, new FileInfo(Assert.Single(SetAside())).Length);
        Assert.Contains(_log.Warnings, w => w.Contains("larger than"));
    }

    [Fact]
    public void Two_unreadable_files_in_one_second_are_both_kept()
    {
        Directory.CreateDirectory(_data.Paths.ConfigDir);
        File.WriteAllText(PrefsPath, "first");
        // Constructed only for its effect of moving the file away, which frees the name for the
        // next one.
        _ = new PreferenceStore(_data.Paths);
        File.WriteAllText(PrefsPath, "second");
        _ = new PreferenceStore(_data.Paths);

        // With stamps of one second the two names could collide, so the second copy needs a name
        // of its own instead of replacing the first.
        Assert.Equal(["first", "second"], SetAside().Select(File.ReadAllText).Order());
    }
}
