using System.Numerics;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.DayNight;
using Wyldra.ECSRenderProxy;
using Wyldra.SpriteProxies;
using Wyldra.Stage;
using Wyldra.Startup;
using Wyldra.Tests.ECSConfig;

namespace Wyldra.Tests.SpriteProxies;

/// <summary>
/// The sprite templates over <see cref="SpriteContent"/> and a render proxy configuration of the given rows, with
/// a world to show entities of those kinds in. Entities stand one level up; the player, when asked for, too.
/// </summary>
internal sealed class SpriteProxyRig : IDisposable
{
    public SpriteProxyRig(SpriteRenderProxyConstants[] sprites, HealthSpriteRenderProxyConstants[]? healthSprites = null)
    {
        var config = new RenderProxyConfig
        {
            Name = RenderProxyConfig.AssetName,
            spriteRenderProxyConstants = sprites,
            healthSpriteRenderProxyConstants = healthSprites ?? [],
        };
        config.InitUnmanaged(AllocatorKind.Persistent);
        Content.Enter();
        Templates = new SpriteProxyTemplates(Content.Loader, new LibrarySet(config), new LaunchedHost { Host = Content.Host.Host });
        Content.Run(WaitFor(() => !Templates.CurrentlyLoading));
        Content.Leave();
    }

    public SpriteContent Content { get; } = new();

    public World World { get; } = new();

    public EntityManager Manager => World.EntityManager;

    public SpriteProxyTemplates Templates { get; }

    public static SpriteRenderProxyConstants Row(string id, string sprite = "T_A", string night = "",
        IsometricSortingType sorting = IsometricSortingType.None, bool wind = false, bool cutout = false, bool noClipping = false) => new()
    {
        Id = id,
        Sprite = sprite,
        NightSprite = night,
        IsometricSortingType = sorting,
        AffectedByWind = wind,
        PlayerCutout = cutout,
        DisableTerrainClipping = noClipping,
    };

    /// <summary>A fresh copy of a template, as the pool hands one out; from here on the test runs in the host's main thread.</summary>
    public TProxy Instance<TProxy>(string template = "SingleSprite") where TProxy : SpriteRenderProxy
    {
        Content.Enter();
        return SceneObject.Instantiate(Templates.Template(template)).GetComponent<TProxy>()!;
    }

    public SpriteRenderProxy Instance(string template = "SingleSprite") => Instance<SpriteRenderProxy>(template);

    /// <summary>An entity of kind <paramref name="id"/> with its sprite row at (x, y, 1), mirrored when <paramref name="xScale"/> is negative.</summary>
    public Entity Sprite(string id, float x = 5f, float y = 5f, float xScale = 1f)
    {
        var entity = Manager.CreateEntity();
        entity.SceneObject!.Position = new Vector3(x, y, 1f);
        entity.SceneObject.LocalScale = new Vector3(xScale, 1f, 1f);
        var row = Templates.Services.Config.FindSpriteRenderProxyConstants(Hash.From(id));
        Manager.AddComponent<SpriteRenderProxyConstantsData>(entity).Value = row.AsUnmanaged(AllocatorKind.Persistent);
        return entity;
    }

    /// <summary>Shows <paramref name="entity"/> with <paramref name="proxy"/> at the entity's drawing position, as the spawn system does.</summary>
    public void Show(SpriteRenderProxy proxy, Entity entity)
    {
        proxy.SceneObject.Position = RenderProxyUtility.WorldToIsoPoint(entity.SceneObject!.Position);
        proxy.OnShow(World, entity);
    }

    public Entity Player(Vector3 position)
    {
        var player = Manager.CreateEntity();
        player.SceneObject!.Position = position;
        Manager.AddComponent<PlayerTag>(player);
        return player;
    }

    /// <summary>The time of day: normalised times below 0.5 are day.</summary>
    public void Time(float normalizedTime) => Manager.GetOrCreateSingleton<DayNightData>().State.NormalizedTime = normalizedTime;

    public void Frames(int count = 1) => Content.Host.RunFrames(count);

    public void Run(Task task) => Content.Run(task);

    private static async Task WaitFor(Func<bool> done)
    {
        while (!done()) await Engine.Core.FrameWaits.Current.NextFrame();
    }

    public void Dispose() => Content.Dispose();
}
