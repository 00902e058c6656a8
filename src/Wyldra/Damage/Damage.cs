using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>One pending change of an entity's health; a negative amount heals.</summary>
public struct Damage
{
    /// <summary>The item that dealt the hit (the player's weapon), else the zero id.</summary>
    public Id Item;

    public float Amount;

    /// <summary>Defence and armour do not apply.</summary>
    public Bool Pure;

    public DamageTiming Timing;

    /// <summary>Reported when this record is the largest of a killing pass.</summary>
    public Id DeathTypeId;

    public Id DeathMessageId;

    /// <summary>Who or what dealt it; the null entity when nobody.</summary>
    public Entity SourceEntity;

    public DamageSourceType SourceType;

    public Bool WasPowerAttack;

    /// <summary>The status effect the hit may inflict, the zero id for none.</summary>
    public Id StatusEffect;

    /// <summary>The chance of that status effect, 0 to 1.</summary>
    public float StatusChance;

    /// <summary>A record sent back by a reaction; reactions never reflect it again.</summary>
    public Bool IsReaction;
}
