/*
 * Pins down the JSON text of the settings record and the input that its reader refuses. Write is
 * compared with an exact string, and Populate is run on full, partial and malformed texts.
 * Populate changes the record it is given and leaves fields without a key untouched, so a caller
 * that wants defaults has to pass a new record.
 */
using System.Text.Json;
using Wyldra.GameSettings;

namespace Wyldra.Tests.GameSettings;

/// <summary>The stored text of the settings record: its exact form, partial records and text that is refused.</summary>
public sealed class CloudSettingsRecordTests
{
    /// <summary>
    /// Exact down to key order and number form; adding, renaming or moving a field changes the
    /// stored text and fails the test.
    /// </summary>
    private const string Defaults =
        "{\"MasterVolume\":1,\"SFXVolume\":1,\"MusicVolume\":1,\"VoiceVolume\":1,\"PauseInMenus\":false,\"UseDpadInMenus\":true,"
        + "\"HideObjectives\":false,\"HideDailies\":false,\"LocalNotifications\":false,\"ScreenShake\":true,"
        + "\"WaypointsVisibility\":true,\"JoystickVisibility\":true,\"JoystickSensitivity\":0.5,\"JoystickDeadzone\":0}";

    [Fact]
    public async Task The_defaults_are_written_in_field_order_and_round_trip_byte_for_byte_through_compression()
    {
        var record = new CloudSettings();
        Assert.Equal(Defaults, CloudSettingsJson.Write(record));

        record.MasterVolume = 0.3f;
        record.JoystickDeadzone = 0.1f;
        record.HideDailies = true;
        var text = CloudSettingsJson.Write(record);
        var bytes = SettingsRig.Compressed(text);
        var inflated = (await Kestrune.ECS.Serializer.CompressionUtilities.DecompressString(bytes))!;
        var back = new CloudSettings();
        CloudSettingsJson.Populate(back, inflated);

        Assert.Equal(text, inflated);
        Assert.Equal(text, CloudSettingsJson.Write(back));
        // Equal text has to compress to equal bytes, so an unchanged record gives an unchanged
        // save.
        Assert.Equal(bytes, SettingsRig.Compressed(CloudSettingsJson.Write(back)));
        // The float is written in its short form; widened to double first, it would read
        // 0.30000001192092896.
        Assert.Contains("\"MasterVolume\":0.3,", text);
    }

    [Fact]
    public void A_partial_record_sets_only_its_keys_and_unknown_keys_are_ignored()
    {
        // The volume and PauseInMenus differ from their defaults, so a Populate that reset missing
        // keys would be noticed.
        var record = new CloudSettings { MasterVolume = 0.7f, ScreenShake = true, PauseInMenus = true };

        CloudSettingsJson.Populate(record, "{\"ScreenShake\":false,\"MusicVolume\":0.25,\"Brightness\":[1,2]}");

        Assert.Equal((0.7f, 0.25f, false, true), (record.MasterVolume, record.MusicVolume, record.ScreenShake, record.PauseInMenus));
    }

    /// <summary>
    /// Covers a root that is no object, wrong value kinds, a number beyond the float range, cut-off
    /// text and deep nesting. The nested value sits under an unknown key, so the depth limit holds
    /// even for content that would be ignored.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("{\"MasterVolume\":true}")]
    [InlineData("{\"ScreenShake\":1}")]
    [InlineData("{\"MasterVolume\":1e999}")]
    [InlineData("{\"MasterVolume\":1,")]
    [InlineData("{\"a\":[[[[[[[[[1]]]]]]]]]}")]
    public void Text_that_is_not_a_record_within_the_limits_is_refused(string json)
    {
        var record = new CloudSettings();

        // Record.Exception is used because either of two types is accepted, while Assert.Throws
        // takes one exact type.
        var error = Record.Exception(() => CloudSettingsJson.Populate(record, json));

        Assert.True(error is JsonException or InvalidDataException, error?.ToString() ?? "no error");
    }

    [Fact]
    public void A_text_above_the_size_limit_is_refused_before_it_is_parsed()
    {
        // The padding alone fills the limit and the ten characters around it go over. The JSON is
        // otherwise valid, so size is the one reason to refuse it.
        var json = "{\"Pad\":\"" + new string(' ', CloudSettingsJson.MaxTextBytes) + "\"}";

        Assert.Throws<InvalidDataException>(() => CloudSettingsJson.Populate(new CloudSettings(), json));
    }
}
