/*
 * Checks how the game copes with damaged saves, by playing it through its test host. A shared
 * fixture plays once to a finished save; each case copies that folder, has Damaged rewrite the
 * save file in it, and starts the game on the result through RunToStage. The captured log, the
 * heap's peak and the recovery folder are then compared with what the case expects. A second run
 * on the same folder loads what the first one wrote. The damage goes in at one of two levels: the
 * store's JSON text, or the serialized entities of the stage file inside it.
 */
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Kestrune.ECS.Serializer;
using MessagePack;
using Testing;
using Testing.Saves;
using Wyldra.GameMode;
using Wyldra.Serializer;
using Wyldra.Stage;

namespace Wyldra.HeapTests;

/// <summary>
/// Hostile bytes in a real save: a save of "Grassland" is written by one run, damaged in one way, and loaded by
/// the next run, which must reach the stage with bounded memory, say what it could not use, keep the bytes and
/// write a save that the run after it loads cleanly. The damage is made in code, so no large file is kept.
/// </summary>
public sealed class HostileSaveTests : IDisposable, IClassFixture<HostileSaveTests.CleanSave>
{
    /// <summary>
    /// Serves as the stage to start on, as the key of the stage's file in the store, and as part of
    /// the recovery copy's file name, so all three change together.
    /// </summary>
    private const string Stage = "Grassland";

    /// <summary>
    /// How far the managed heap may grow over its size at the run's start: well above a clean run's growth and the
    /// store's inflated text, far below what reading any of these saves whole would take.
    /// </summary>
    private const long HeapGrowthLimit = 200L * 1024 * 1024;

    /// <summary>
    /// xUnit builds a new test object for each case, so the damage done in this folder never
    /// reaches another case or the shared clean save.
    /// </summary>
    private readonly TempDataDir _data = new();
    private readonly CleanSave _clean;

    public HostileSaveTests(CleanSave clean) => _clean = clean;

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The data folder of one run on the stage until it has saved there, made once for every case: each case
    /// damages a copy of it.
    /// </summary>
    public sealed class CleanSave : IDisposable
    {
        public CleanSave()
        {
            // On a thread of its own: the run makes its host's main thread current, which must not stay on a
            // thread of the test runner.
            Exception? failure = null;
            var run = new Thread(() =>
            {
                // An exception that escaped a plain thread would end the whole test process, so it
                // is carried out in a local and rethrown after Join, with the first one as its
                // inner exception.
                try { RunToStage(Data, out _); }
                catch (Exception e) { failure = e; }
            });
            run.Start();
            run.Join();
            if (failure is not null)
            {
                // A constructor that throws leaves no object for xUnit to dispose, so the folder
                // has to be removed here.
                Data.Dispose();
                throw new InvalidOperationException("The clean run to the stage failed", failure);
            }
        }

        /// <summary>
        /// Property initializers run before the constructor's body, so the folder exists when the
        /// thread starts.
        /// </summary>
        public TempDataDir Data { get; } = new();

        public void CopyTo(TempDataDir data)
        {
            foreach (var file in Directory.EnumerateFiles(Data.Root, "*", SearchOption.AllDirectories))
            {
                // The path relative to the root is kept, because the test finds the save and the
                // backup at fixed places below its own root.
                var copy = Path.Combine(data.Root, Path.GetRelativePath(Data.Root, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy, overwrite: true);
            }
        }

        public void Dispose() => Data.Dispose();
    }

    private string SavePath => Path.Combine(_data.Root, "player", "default", "wyldra.sav");

    private string BackupPath => Path.Combine(_data.Root, "player-local.sav");

    private string RecoveryFolder => Path.Combine(_data.Root, "player", "recovery");

    /// <summary>
    /// Each value needs a row in Cases and a branch in Damaged. A value without a branch would fall
    /// through to the last part there, which changes nothing and expects a kept stage file.
    /// </summary>
    public enum Damage
    {
        PlayerFarOffTheStage,
        PlayerAtAHugeCoordinate,
        PlayerWithAHugeScale,
        PlayerNotANumber,
        ItemFarOffTheStage,
        HugeStringInCoreData,
        HugeArrayInCoreData,
        OversizedSideFile,
        PlayTimeTooLarge,
        PlayTimePastACentury,
        CoreMemberNameNotUtf8,
        EveryStageObjectFarOffTheStage,
        PileOfAnItemWithNoRow,
        CreatureOfAKindWithNoRow,
    }

    /// <summary>
    /// Each row pairs a damage with a piece of one log line, matched ordinally. The numbers in the
    /// text follow the values Damaged writes, such as -8.6e9f logged as -8.6E+09, so the two must
    /// be edited together.
    /// </summary>
    public static TheoryData<Damage, string> Cases => new()
    {
        { Damage.PlayerFarOffTheStage, "of type Player cannot be left out: Position = <" },
        { Damage.PlayerAtAHugeCoordinate, "of type Player cannot be left out: Position = <-7, 1.8E+19, " },
        { Damage.PlayerWithAHugeScale, "of type Player cannot be left out: XScale = 1E+10 is out of range" },
        { Damage.PlayerNotANumber, "of type Player cannot be left out: Position.X = NaN is out of range" },
        // Which stage object comes first in the file follows the save order, which start-up timing can change: the
        // damaged one is named by its place, of which only the damaged coordinate is known here.
        { Damage.ItemFarOffTheStage, ", -8.6E+09, " },
        { Damage.HugeStringInCoreData, "clearing save data: A string in the save data is longer than 1048576 bytes" },
        { Damage.HugeArrayInCoreData, "clearing save data: An array in the save data has more than 65536 entries" },
        { Damage.OversizedSideFile, "clearing save data: A side file in the save data is longer than 22369624 bytes" },
        { Damage.PlayTimeTooLarge, "Play time Infinity is out of range, it starts again from 0" },
        { Damage.PlayTimePastACentury, "Play time 1E+308 is out of range, it starts again from 0" },
        { Damage.EveryStageObjectFarOffTheStage, ", -8.6E+09, " },
        { Damage.PileOfAnItemWithNoRow, "dropped: StageItem.ItemId Id (264997235) has no row in Config_Item" },
        { Damage.CreatureOfAKindWithNoRow, "of type AiAgent dropped: StageObjectTypeId.Id Id (264997235) has no row in Config_" },
        { Damage.CoreMemberNameNotUtf8, "clearing save data: A member name in the save data is not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_reaches_the_stage_says_what_it_dropped_keeps_the_bytes_and_the_next_save_loads(Damage damage, string logged)
    {
        _clean.CopyTo(_data);
        // Damaged hands back the exact bytes it made, so the recovery copy can later be compared
        // byte for byte with what the game was given.
        var (hostile, keptFile) = Damaged(File.ReadAllBytes(SavePath), damage);
        File.WriteAllBytes(SavePath, hostile.Store);
        // Without a backup a store that cannot be read is copied aside before the game starts anew.
        if (keptFile == KeptFile.Store) File.Delete(BackupPath);

        var log = RunToStage(_data, out long heapGrowth);

        Assert.Contains(log, e => e.Contains(logged, StringComparison.Ordinal));
        // What a load dropped or rejected leaves nothing behind: no command for a dropped entity, no lost singleton.
        Assert.DoesNotContain(log, static e => e.StartsWith("Failed to execute command", StringComparison.Ordinal)
            || e.Contains("singleton not found", StringComparison.Ordinal));
        // The lower bound cannot fail, since the peak starts at the baseline; only the limit
        // matters.
        Assert.InRange(heapGrowth, 0, HeapGrowthLimit);
        // Assert.Single also demands that just one copy was made. For None nothing is asserted
        // about the recovery folder.
        switch (keptFile)
        {
            case KeptFile.Store:
                Assert.Equal(hostile.Store, File.ReadAllBytes(Assert.Single(Directory.GetFiles(RecoveryFolder, "storage-*.sav"))));
                break;
            case KeptFile.StageFile:
                Assert.Equal(hostile.StageFile, File.ReadAllBytes(Assert.Single(Directory.GetFiles(RecoveryFolder, $"stage-{Stage}-*.bin"))));
                break;
        }
        // RunToStage returns only after a completed save is logged, so this reads what the game
        // wrote after loading the damaged file.
        var player = PlayerPosition(File.ReadAllBytes(SavePath));
        Assert.True(float.IsFinite(player.X) && float.IsFinite(player.Y) && float.IsFinite(player.Z));
        Assert.InRange(player.Length(), 0f, 1000f);

        // The first game was disposed when RunToStage returned, so this one starts anew on the
        // same folder.
        var next = RunToStage(_data, out _);
        // Proves that stage data was really loaded; the absence checks below would also pass for a
        // stage begun from nothing.
        Assert.Contains(GameplayStageLoadMessage, next);
        Assert.DoesNotContain(next, static e => e.Contains("Failed to load stage data", StringComparison.Ordinal)
            || e.Contains("clearing save data", StringComparison.Ordinal) || e.Contains("dropped:", StringComparison.Ordinal));
    }

    private const string GameplayStageLoadMessage = "Loading existing stage save data";

    /// <summary>
    /// Which bytes the test looks for in the recovery folder: the whole save file, the stage's file
    /// from within it, or none.
    /// </summary>
    private enum KeptFile
    {
        None,
        Store,
        StageFile,
    }

    /// <summary>Runs the game on the stage until it has saved there; the log's lines, and how far the managed heap grew.</summary>
    private static List<string> RunToStage(TempDataDir data, out long heapGrowth)
    {
        // The full collection keeps garbage of earlier runs out of the baseline, where it would
        // hide growth of this one.
        long start = GC.GetTotalMemory(forceFullCollection: true);
        // Held in a local because a lambda cannot capture an out parameter.
        long peak = start;
        using var game = new GameStartup(data: data, stage: Stage);
        game.RunUntil(() =>
        {
            // Sampled at each check without collecting first, so short-lived buffers not yet
            // collected count towards the peak.
            peak = Math.Max(peak, GC.GetTotalMemory(forceFullCollection: false));
            return game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath == "gameplay.inStage"
                && game.Host.Log.Infos.Any(static m => m.StartsWith("Save Game Complete", StringComparison.Ordinal));
        }, maxFrames: 2 * GameStartup.WaitFrames);
        heapGrowth = peak - start;
        // The messages are copied into a new list before the using declaration disposes the game.
        return [.. game.Host.Log.Entries.Select(static e => e.Message)];
    }

    /// <summary>
    /// The switch handles damage to the store's text and returns the stage file as it was. The
    /// other cases edit the decoded entities, serialize them, put the result back into the store
    /// and compress it again.
    /// </summary>
    private static ((byte[] Store, byte[] StageFile), KeptFile) Damaged(byte[] save, Damage damage)
    {
        var text = CompressionUtilities.Decompress(save)!;
        var store = SaveDataStoreJson.Read(text)!;
        var stageFile = store.GetAdditionalFile(Stage)!;
        switch (damage)
        {
            case Damage.HugeStringInCoreData:
                // 60 * 1024 * 1024 gives 62,914,560 characters, far over the 1,048,576 bytes named
                // in the expected log line.
                return ((WithCoreMember(text, "\"" + new string('x', 60 * 1024 * 1024) + "\""), stageFile), KeptFile.Store);
            case Damage.HugeArrayInCoreData:
                // 30,999,999 times "0," and a last "0" make 31,000,000 entries in 61,999,999
                // characters, which the builder's capacity holds without growing.
                return ((WithCoreMember(text, "[" + new StringBuilder(62_000_000).Insert(0, "0,", 30_999_999).Append('0') + "]"), stageFile), KeptFile.Store);
            case Damage.OversizedSideFile:
                // 31,457,280 zero bytes become 41,943,040 base64 characters, over the 22,369,624
                // in the expected log line.
                return ((WithSideFile(text, Convert.ToBase64String(new byte[30 * 1024 * 1024])), stageFile), KeptFile.Store);
            case Damage.PlayTimeTooLarge:
                // 1e400 is beyond the range of a double and parses to Infinity, whereas the 1e308
                // of the next case is still finite; the two reach the range check by different
                // ways.
                return ((CompressionUtilities.Compress(text.Replace(PlayTime(text), "\"time\":1e400", StringComparison.Ordinal)), stageFile), KeptFile.None);
            case Damage.PlayTimePastACentury:
                return ((CompressionUtilities.Compress(text.Replace(PlayTime(text), "\"time\":1e308", StringComparison.Ordinal)), stageFile), KeptFile.None);
            case Damage.CoreMemberNameNotUtf8:
                // An overlong '/' before the name: no string can hold it, so the bytes are made directly.
                var bytes = Encoding.UTF8.GetBytes(text);
                // Adding 1 steps over the opening quote, so the two bytes land inside the member's
                // name and the JSON around it stays whole.
                int name = bytes.AsSpan().IndexOf("\"time\":"u8) + 1;
                return ((RawDeflate.Compress([.. bytes.AsSpan(0, name), 0xC0, 0xAF, .. bytes.AsSpan(name)]), stageFile), KeptFile.Store);
        }

        var set = EntityFileSerializer.Deserialize(stageFile);
        var entities = set.Entities!;
        if (damage == Damage.EveryStageObjectFarOffTheStage)
        {
            for (int i = 0; i < entities.Length; i++)
            {
                // Entities with no factory value have no stage object type, and IsPlayer is false
                // for them too, so the length test is what keeps them from being moved.
                if (entities[i].FactoryComponent.Value is { Length: > 0 } && !IsPlayer(entities[i])) entities[i].Position.Y = -8.6e9f;
            }
            var moved = EntityFileSerializer.Serialize(set);
            store.SetAdditionalFile(Stage, moved);
            return ((CompressionUtilities.Compress(SaveDataStoreJson.Write(store)), moved), KeptFile.None);
        }
        if (damage == Damage.PileOfAnItemWithNoRow)
        {
            // The comma and space end the type name, so a longer name that merely starts the same
            // does not match, whatever assembly follows.
            const string PileName = "Wyldra.StageItems.StageItem, ";
            int holder = Array.FindIndex(entities, static e => e.Components?.Any(static c => c.ComponentTypeName?.StartsWith(PileName, StringComparison.Ordinal) == true) == true);
            var components = entities[holder].Components!;
            int slot = Array.FindIndex(components, static c => c.ComponentTypeName?.StartsWith(PileName, StringComparison.Ordinal) == true);
            var value = MessagePackSerializer.Deserialize<Wyldra.StageItems.StageItem.Pile>(components[slot].Value, EntityFileSerializer.Options);
            value.ItemId = new Kestrune.ECSConfig.Id(264997235);
            // The pile was decoded into a value of its own, so the new id reaches the save only by
            // being serialized back into the slot.
            components[slot].Value = MessagePackSerializer.Serialize(value, EntityFileSerializer.Options);
            var unknown = EntityFileSerializer.Serialize(set);
            store.SetAdditionalFile(Stage, unknown);
            return ((CompressionUtilities.Compress(SaveDataStoreJson.Write(store)), unknown), KeptFile.StageFile);
        }
        if (damage == Damage.CreatureOfAKindWithNoRow)
        {
            int creature = Array.FindIndex(entities, static e => TypeOf(e)?.Class == StageObjectClassIds.AI_AGENT);
            var kind = TypeOf(entities[creature])!.Value;
            // Only the id changes. The class stays, so the entity is still reported as an AiAgent
            // while its id finds no row.
            entities[creature].FactoryComponent.Value = MessagePackSerializer.Serialize(
                new StageObjectTypeId(new Kestrune.ECSConfig.Id(264997235), kind.Class), EntityFileSerializer.Options);
            var unknown = EntityFileSerializer.Serialize(set);
            store.SetAdditionalFile(Stage, unknown);
            return ((CompressionUtilities.Compress(SaveDataStoreJson.Write(store)), unknown), KeptFile.StageFile);
        }
        bool player = damage != Damage.ItemFarOffTheStage;
        // The length test matters for the item case: an entity without a factory value also counts
        // as "not the player" and could be picked instead.
        int index = Array.FindIndex(entities, e => e.FactoryComponent.Value is { Length: > 0 } && IsPlayer(e) == player);
        // The ref makes the edits below land in the array element itself, which Serialize(set)
        // then reads.
        ref var entity = ref entities[index];
        switch (damage)
        {
            case Damage.PlayerFarOffTheStage:
                entity.Position.X += 100f;
                break;
            case Damage.PlayerAtAHugeCoordinate:
                entity.Position.Y = 1.8e19f;
                break;
            case Damage.PlayerWithAHugeScale:
                entity.XScale = 1e10f;
                break;
            case Damage.PlayerNotANumber:
                entity.Position.Z = float.NaN;
                break;
            case Damage.ItemFarOffTheStage:
                entity.Position.Y = -8.6e9f;
                break;
        }
        var damaged = EntityFileSerializer.Serialize(set);
        store.SetAdditionalFile(Stage, damaged);
        // The player cannot be left out, so damage to it should have the stage file kept; a
        // damaged item is only dropped.
        return ((CompressionUtilities.Compress(SaveDataStoreJson.Write(store)), damaged), player ? KeptFile.StageFile : KeptFile.None);
    }

    /// <summary>
    /// Returns name and number together, for example "time":12.5, so that the caller's Replace
    /// swaps the whole member and not a like number elsewhere.
    /// </summary>
    private static string PlayTime(string text)
    {
        var playTime = Regex.Match(text, "\"time\":[-+.0-9eE]+");
        Assert.True(playTime.Success);
        return playTime.Value;
    }

    private static bool IsPlayer(in SerializedEntity entity) => TypeOf(entity)?.Class == StageObjectClassIds.PLAYER;

    /// <summary>
    /// Gives null for a null or empty factory value, which makes the comparison in IsPlayer false
    /// instead of decoding nothing.
    /// </summary>
    private static StageObjectTypeId? TypeOf(in SerializedEntity entity) =>
        entity.FactoryComponent.Value is { Length: > 0 } value
            ? MessagePackSerializer.Deserialize<StageObjectTypeId>(value, EntityFileSerializer.Options)
            : null;

    private static Vector3 PlayerPosition(byte[] save)
    {
        var store = SaveDataStoreJson.Read(CompressionUtilities.Decompress(save)!)!;
        var set = EntityFileSerializer.Deserialize(store.GetAdditionalFile(Stage)!);
        return Array.Find(set.Entities!, static e => IsPlayer(e)).Position;
    }

    /// <summary>
    /// Adds a member at the end of the store's last object. The final two braces are cut off and
    /// written again after it, so {"a":{"b":1}} becomes {"a":{"b":1,"junk":...}}. The text grows by
    /// the value and 8 characters, within the 16 spare ones of the capacity.
    /// </summary>
    private static byte[] WithCoreMember(string text, string value)
    {
        Assert.EndsWith("}}", text);
        return CompressionUtilities.Compress(new StringBuilder(text, 0, text.Length - 2, text.Length + value.Length + 16)
            .Append(",\"junk\":").Append(value).Append("}}").ToString());
    }

    /// <summary>
    /// Puts the new file first among the side files. The comma after it needs another entry to
    /// follow, which the stage's own file provides.
    /// </summary>
    private static byte[] WithSideFile(string text, string base64)
    {
        const string Start = "{\"AdditionalFiles\":{";
        Assert.StartsWith(Start, text);
        return CompressionUtilities.Compress(Start + "\"Junk\":\"" + base64 + "\"," + text[Start.Length..]);
    }
}
