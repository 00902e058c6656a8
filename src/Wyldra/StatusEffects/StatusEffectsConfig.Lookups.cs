/*
 * Gives the status effect config typed row lookups, each handing its argument straight to one
 * table and adding no check or conversion of its own. The argument's type picks the overload: a
 * string for an authored id, an Id for a hash already held in a component or request. TryFind
 * reports a miss through its result, while Find returns only a row, so a caller that may hold an
 * unknown id should use TryFind, as Construct and StatusEffectDiagnostics do.
 * StatusEffectFactorySystem does not come through here; it reads its rows from
 * StatusEffectConstantsSingleton.
 */
using Kestrune.ECSConfig;

namespace Wyldra.StatusEffects;

// The row lookups of every table: by text id and by hashed id, over the authored and the flat rows.
public sealed partial class StatusEffectsConfig
{
    /// <summary>
    /// The id names the object that is touched, not the effect it gives: Construct looks up the
    /// flat collision row by the id of the object being built and, on a hit, adds a
    /// CollisionStatusEffectTrigger holding that row.
    /// </summary>
    public bool TryFindCollisionStatusEffectConstants(string id, out CollisionStatusEffectConstants row) => _collision.TryFind(id, out row);
    public CollisionStatusEffectConstants FindCollisionStatusEffectConstants(string id) => _collision.Find(id);
    public bool TryFindCollisionStatusEffectConstants(Id id, out CollisionStatusEffectConstants row) => _collision.TryFind(id, out row);
    public CollisionStatusEffectConstants FindCollisionStatusEffectConstants(Id id) => _collision.Find(id);
    public bool TryFindCollisionStatusEffectConstantsUnmanaged(string id, out CollisionStatusEffectConstantsUnmanaged row) => _collision.TryFindUnmanaged(id, out row);
    public CollisionStatusEffectConstantsUnmanaged FindCollisionStatusEffectConstantsUnmanaged(string id) => _collision.FindUnmanaged(id);
    public bool TryFindCollisionStatusEffectConstantsUnmanaged(Id id, out CollisionStatusEffectConstantsUnmanaged row) => _collision.TryFindUnmanaged(id, out row);
    public CollisionStatusEffectConstantsUnmanaged FindCollisionStatusEffectConstantsUnmanaged(Id id) => _collision.FindUnmanaged(id);

    /// <summary>
    /// Construct never consults the consumable rows, so having one adds no component to an object
    /// there; code that needs a row must ask for it.
    /// </summary>
    public bool TryFindConsumableStatusEffectConstants(string id, out ConsumableStatusEffectConstants row) => _consumable.TryFind(id, out row);
    public ConsumableStatusEffectConstants FindConsumableStatusEffectConstants(string id) => _consumable.Find(id);
    public bool TryFindConsumableStatusEffectConstants(Id id, out ConsumableStatusEffectConstants row) => _consumable.TryFind(id, out row);
    public ConsumableStatusEffectConstants FindConsumableStatusEffectConstants(Id id) => _consumable.Find(id);
    public bool TryFindConsumableStatusEffectConstantsUnmanaged(string id, out ConsumableStatusEffectConstantsUnmanaged row) => _consumable.TryFindUnmanaged(id, out row);
    public ConsumableStatusEffectConstantsUnmanaged FindConsumableStatusEffectConstantsUnmanaged(string id) => _consumable.FindUnmanaged(id);
    public bool TryFindConsumableStatusEffectConstantsUnmanaged(Id id, out ConsumableStatusEffectConstantsUnmanaged row) => _consumable.TryFindUnmanaged(id, out row);
    public ConsumableStatusEffectConstantsUnmanaged FindConsumableStatusEffectConstantsUnmanaged(Id id) => _consumable.FindUnmanaged(id);

    /// <summary>
    /// These rows serve as task conditions, so the id is a task id. TryGetTaskConstant uses the
    /// hashed lookup over the authored rows and passes the hit on as an ITaskConstant, or null and
    /// false on a miss.
    /// </summary>
    public bool TryFindInflictStatusEffectEventConstant(string id, out InflictStatusEffectEventConstant row) => _inflictEvent.TryFind(id, out row);
    public InflictStatusEffectEventConstant FindInflictStatusEffectEventConstant(string id) => _inflictEvent.Find(id);
    public bool TryFindInflictStatusEffectEventConstant(Id id, out InflictStatusEffectEventConstant row) => _inflictEvent.TryFind(id, out row);
    public InflictStatusEffectEventConstant FindInflictStatusEffectEventConstant(Id id) => _inflictEvent.Find(id);
    public bool TryFindInflictStatusEffectEventConstantUnmanaged(string id, out InflictStatusEffectEventConstantUnmanaged row) => _inflictEvent.TryFindUnmanaged(id, out row);
    public InflictStatusEffectEventConstantUnmanaged FindInflictStatusEffectEventConstantUnmanaged(string id) => _inflictEvent.FindUnmanaged(id);
    public bool TryFindInflictStatusEffectEventConstantUnmanaged(Id id, out InflictStatusEffectEventConstantUnmanaged row) => _inflictEvent.TryFindUnmanaged(id, out row);
    public InflictStatusEffectEventConstantUnmanaged FindInflictStatusEffectEventConstantUnmanaged(Id id) => _inflictEvent.FindUnmanaged(id);

    /// <summary>
    /// Keyed by the creature's kind, not by the effect it resists. A miss is an ordinary answer
    /// meaning the kind has no immunity row, and Construct then adds no
    /// ImmuneToStatusEffectsConstantsData.
    /// </summary>
    public bool TryFindImmuneToStatusEffectsConstants(string id, out ImmuneToStatusEffectsConstants row) => _immuneTo.TryFind(id, out row);
    public ImmuneToStatusEffectsConstants FindImmuneToStatusEffectsConstants(string id) => _immuneTo.Find(id);
    public bool TryFindImmuneToStatusEffectsConstants(Id id, out ImmuneToStatusEffectsConstants row) => _immuneTo.TryFind(id, out row);
    public ImmuneToStatusEffectsConstants FindImmuneToStatusEffectsConstants(Id id) => _immuneTo.Find(id);
    public bool TryFindImmuneToStatusEffectsConstantsUnmanaged(string id, out ImmuneToStatusEffectsConstantsUnmanaged row) => _immuneTo.TryFindUnmanaged(id, out row);
    public ImmuneToStatusEffectsConstantsUnmanaged FindImmuneToStatusEffectsConstantsUnmanaged(string id) => _immuneTo.FindUnmanaged(id);
    public bool TryFindImmuneToStatusEffectsConstantsUnmanaged(Id id, out ImmuneToStatusEffectsConstantsUnmanaged row) => _immuneTo.TryFindUnmanaged(id, out row);
    public ImmuneToStatusEffectsConstantsUnmanaged FindImmuneToStatusEffectsConstantsUnmanaged(Id id) => _immuneTo.FindUnmanaged(id);

    /// <summary>
    /// Easily confused with the InflictStatusEffectEventConstant lookups above: those find task
    /// conditions, these find the infliction rows themselves, and the two are separate tables with
    /// separate row types.
    /// </summary>
    public bool TryFindInflictStatusEffectConstants(string id, out InflictStatusEffectConstants row) => _inflict.TryFind(id, out row);
    public InflictStatusEffectConstants FindInflictStatusEffectConstants(string id) => _inflict.Find(id);
    public bool TryFindInflictStatusEffectConstants(Id id, out InflictStatusEffectConstants row) => _inflict.TryFind(id, out row);
    public InflictStatusEffectConstants FindInflictStatusEffectConstants(Id id) => _inflict.Find(id);
    public bool TryFindInflictStatusEffectConstantsUnmanaged(string id, out InflictStatusEffectConstantsUnmanaged row) => _inflict.TryFindUnmanaged(id, out row);
    public InflictStatusEffectConstantsUnmanaged FindInflictStatusEffectConstantsUnmanaged(string id) => _inflict.FindUnmanaged(id);
    public bool TryFindInflictStatusEffectConstantsUnmanaged(Id id, out InflictStatusEffectConstantsUnmanaged row) => _inflict.TryFindUnmanaged(id, out row);
    public InflictStatusEffectConstantsUnmanaged FindInflictStatusEffectConstantsUnmanaged(Id id) => _inflict.FindUnmanaged(id);

    /// <summary>
    /// The authored row holds nothing but its id, so the useful answer is whether a row exists. On
    /// a hit Construct adds RemoveStatusEffectsOnSleepConstantsData, which
    /// StatusEffectCleanupSystem requires beside SleepStateTag before it ends a sleeper's effect.
    /// </summary>
    public bool TryFindRemoveStatusEffectsOnSleepConstants(string id, out RemoveStatusEffectsOnSleepConstants row) => _removeOnSleep.TryFind(id, out row);
    public RemoveStatusEffectsOnSleepConstants FindRemoveStatusEffectsOnSleepConstants(string id) => _removeOnSleep.Find(id);
    public bool TryFindRemoveStatusEffectsOnSleepConstants(Id id, out RemoveStatusEffectsOnSleepConstants row) => _removeOnSleep.TryFind(id, out row);
    public RemoveStatusEffectsOnSleepConstants FindRemoveStatusEffectsOnSleepConstants(Id id) => _removeOnSleep.Find(id);
    public bool TryFindRemoveStatusEffectsOnSleepConstantsUnmanaged(string id, out RemoveStatusEffectsOnSleepConstantsUnmanaged row) => _removeOnSleep.TryFindUnmanaged(id, out row);
    public RemoveStatusEffectsOnSleepConstantsUnmanaged FindRemoveStatusEffectsOnSleepConstantsUnmanaged(string id) => _removeOnSleep.FindUnmanaged(id);
    public bool TryFindRemoveStatusEffectsOnSleepConstantsUnmanaged(Id id, out RemoveStatusEffectsOnSleepConstantsUnmanaged row) => _removeOnSleep.TryFindUnmanaged(id, out row);
    public RemoveStatusEffectsOnSleepConstantsUnmanaged FindRemoveStatusEffectsOnSleepConstantsUnmanaged(Id id) => _removeOnSleep.FindUnmanaged(id);

    /// <summary>
    /// Use the authored row for what the flat one leaves out: the shader keyword, animation
    /// parameter, sprite, name and tooltip. The row is a struct, but its Modifiers field refers to
    /// a string array and may be null, so check it and treat it as read-only.
    /// </summary>
    public bool TryFindStatusEffectConstants(string id, out StatusEffectConstants row) => _statusEffect.TryFind(id, out row);
    public StatusEffectConstants FindStatusEffectConstants(string id) => _statusEffect.Find(id);
    /// <summary>
    /// StatusEffectDiagnostics calls this overload to turn the hash in the player's effect state
    /// back into the authored text id; on false it prints the hash instead.
    /// </summary>
    public bool TryFindStatusEffectConstants(Id id, out StatusEffectConstants row) => _statusEffect.TryFind(id, out row);
    public StatusEffectConstants FindStatusEffectConstants(Id id) => _statusEffect.Find(id);
    public bool TryFindStatusEffectConstantsUnmanaged(string id, out StatusEffectConstantsUnmanaged row) => _statusEffect.TryFindUnmanaged(id, out row);
    public StatusEffectConstantsUnmanaged FindStatusEffectConstantsUnmanaged(string id) => _statusEffect.FindUnmanaged(id);
    /// <summary>
    /// The flat row carries Modifiers as hashed ids, the form a SpawnModifier request takes, so
    /// nothing needs hashing again when an effect starts.
    /// </summary>
    public bool TryFindStatusEffectConstantsUnmanaged(Id id, out StatusEffectConstantsUnmanaged row) => _statusEffect.TryFindUnmanaged(id, out row);
    public StatusEffectConstantsUnmanaged FindStatusEffectConstantsUnmanaged(Id id) => _statusEffect.FindUnmanaged(id);
}
