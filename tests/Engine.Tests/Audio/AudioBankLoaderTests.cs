/*
 * Tests AudioBankLoader.Read, which turns the UTF-8 JSON of an audio bank into its events, global
 * parameters and list of needed sounds. It is called directly on bytes, without a running studio.
 * One test gives malformed banks and looks for the fault in the exception's message; the other
 * reads the fixture bank kept by StudioRig.
 */
using System.Text;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioBankLoaderTests
{
    /// <summary>
    /// Unknown members are refused, not skipped, so "layer" written for "layers" is reported.
    /// Messages count layers from 1: the lone empty layer is layer 1. Curve points must rise in x,
    /// and [1, 1] followed by [0, 0] falls.
    /// </summary>
    [Theory]
    [InlineData("""{ "events": [ { "path": "event:/A", "layer": [] } ] }""", "event event:/A: unknown member \"layer\"")]
    [InlineData("""{ "buses": ["bus:/Ambience"] }""", "bus bus:/Ambience is none of")]
    [InlineData("""{ "events": [ { "path": "event:/A" }, { "path": "event:/A" } ] }""", "event event:/A is given twice")]
    [InlineData("""{ "events": [ { "path": "A" } ] }""", "path \"A\" does not start with event:/")]
    [InlineData("""{ "events": [ { "path": "event:/A", "space": "3D", "minDistance": 5, "maxDistance": 2 } ] }""", "\"maxDistance\" is not above \"minDistance\"")]
    [InlineData("""{ "events": [ { "path": "event:/A", "bus": "bus:/Loud" } ] }""", "event event:/A: no bus bus:/Loud")]
    [InlineData("""{ "events": [ { "path": "event:/A", "volume": "loud" } ] }""", "\"volume\" is not a number")]
    [InlineData("""{ "events": [ { "path": "event:/A", "layers": [ { "sound": "s", "when": { "Kind": 2 } } ] } ] }""", "\"when\" Kind is not a label")]
    [InlineData("""{ "events": [ { "path": "event:/A", "layers": [ { "sound": "s", "volumeBy": { "parameter": "P", "points": [[1, 1], [0, 0]] } } ] } ] }""", "the points do not rise in x")]
    [InlineData("""{ "parameters": [ { "name": "State", "labels": ["A"], "default": "B" } ] }""", "the default is none of its labels")]
    [InlineData("""{ "events": [ { "path": "event:/A", "guid": "not a guid" } ] }""", "\"guid\" is not a GUID")]
    [InlineData("""{ "snapshots": [ { "path": "event:/A" } ] }""", "does not start with snapshot:/")]
    [InlineData("""{ "events": [ { "path": "event:/A", "layers": [ { } ] } ] }""", "layer 1 names no sound")]
    [InlineData("""[1, 2]""", "the bank is not a JSON object")]
    [InlineData("""{ "events": [ """, "not valid JSON")]
    public void A_malformed_bank_is_refused_saying_where(string json, string fault)
    {
        // Assert.Throws matches the exact type, so broken JSON must also surface as
        // InvalidDataException; a JsonException let through would fail the last row.
        var e = Assert.Throws<InvalidDataException>(() => AudioBankLoader.Read("Bank_Bad", Encoding.UTF8.GetBytes(json)));

        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_bank_reads_its_events_parameters_layers_and_the_sounds_they_name_once()
    {
        var bank = AudioBankLoader.Read("Bank_Good", Encoding.UTF8.GetBytes(StudioRig.FixtureBank));

        // The comparison covers order and length, so a sound listed twice would fail here.
        Assert.Equal(["beep", "hum"], bank.Sounds);
        Assert.Equal(["Mood", "Darkness"], bank.GlobalParameters.Select(p => p.Name));
        var attack = bank.Events.Single(e => e.Path == "event:/Test/Attack");
        Assert.Equal([("Attack_Type", "Heavy")], attack.Layers[1].When);
        // Snapshots sit in Events beside the ordinary events and are told apart by IsSnapshot.
        Assert.True(bank.Events.Single(e => e.Path == "snapshot:/Quiet").IsSnapshot);
        Assert.False(bank.LoadAtStartup);
    }
}
