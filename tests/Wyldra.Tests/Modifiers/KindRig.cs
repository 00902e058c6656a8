using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Wyldra.Stage;
using Wyldra.Tests.ModifierFactory;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Modifiers;

/// <summary>
/// The modifier clean-up and factory over the given libraries, then the given kind and condition systems, with a
/// player and a crate that both have attributes and a damage buffer. Steps are 0.25 s of game time.
/// </summary>
public sealed class KindRig : WorldFixture
{
    public const float Step = 0.25f;

    public KindRig(ConfigLibrary[] libraries, Func<GameplayEvents, IConfigSet, SystemBase[]> systems)
    {
        Config = new LibrarySet(libraries);
        Run([new ModifierCleanupSystem(Events), new ModifierFactorySystem(Config, Events, []), new ModifierConditionSystemGroup(), .. systems(Events, Config)]);
        Player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(AttributeCollection), typeof(DamageBuffer));
        Crate = CreateAt(Vector3.One, typeof(AttributeCollection), typeof(DamageBuffer));
    }

    public GameplayEvents Events { get; } = new();

    public LibrarySet Config { get; }

    public Entity Player { get; }

    public Entity Crate { get; }

    public Entity Request(string modifier, EntityId target)
    {
        var entity = Manager.CreateEntity();
        Manager.AddComponent<SpawnModifier>(entity).Value = new SpawnModifierState { Modifier = Hash.From(modifier), Target = target };
        return entity;
    }

    public void Frames(int count) => Host.RunFrames(count, Step);

    public float Folded(Entity entity, string attribute, float initial = 10f, Id target = default) =>
        Get<AttributeCollection>(entity).GetModifiedValue(attribute, initial, target);
}
