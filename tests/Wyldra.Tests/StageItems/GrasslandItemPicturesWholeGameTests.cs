/*
 * Starts a new game and checks that items on the ground show the pictures their config names.
 * Drawn searches the world's stage items for one whose render proxy already has a sprite, and the
 * test polls it until both a stick and a stone are shown. The sprites are then compared with the
 * item config, with each other and with the fallback picture.
 */
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Inventory;
using Wyldra.StageItems;

namespace Wyldra.Tests.StageItems;

/// <summary>A new game on Grassland, where sticks and stones lie by the camp from the start.</summary>
[LongCases]
public sealed class GrasslandItemPicturesWholeGameTests : IDisposable
{
    private readonly GameStartup _game = GameStartup.NewGame("Grassland");

    public void Dispose() => _game.Dispose();

    private EntityManager Entities => _game.Entities;

    /// <summary>The sprite a shown pile of <paramref name="item"/> draws, or null while none shows one.</summary>
    private Sprite? Drawn(string item)
    {
        var id = MapToIdAttribute.MapType(item);
        var query = Entities.CreateQuery().WithAll<StageItem, ActiveProxyId>().Build();
        foreach (var pile in query.GetEntities())
        {
            // Piles of other items, or without a finished proxy or sprite, are passed over, so one
            // unready pile does not hide a later one that is shown.
            if (Entities.GetComponent<StageItem>(pile).Value.ItemId != id) continue;
            if (Entities.GetComponent<ActiveProxyId>(pile).RenderProxy is not StageItemRenderProxy proxy) continue;
            if (proxy.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Sprite is { } sprite) return sprite;
        }
        return null;
    }

    [Fact]
    public void A_stick_and_a_stone_on_the_ground_draw_their_own_pictures()
    {
        _game.Host.EnterMainThread();
        var items = _game.Resolve<IConfigSet>().Get<ItemConfig>();
        Sprite? stick = null, stone = null;
        // The stone is looked up only once the stick is found, and the wait ends only when the
        // same poll finds both, so neither is null below.
        _game.RunUntil(() => (stick = Drawn("IT_Stick")) is not null && (stone = Drawn("IT_Stone")) is not null);

        Assert.Equal(items.FindItemConstants(MapToIdAttribute.MapType("IT_Stick")).Sprite, stick!.Name);
        Assert.Equal(items.FindItemConstants(MapToIdAttribute.MapType("IT_Stone")).Sprite, stone!.Name);
        Assert.NotEqual(stick.Name, stone.Name);
        Assert.DoesNotContain(SpriteLoader.MISSING_ITEM_ID, new[] { stick.Name, stone.Name });
        // Different names could still lead to the same image, so the pixels are compared too.
        Assert.False(stick.Texture.Pixels.SequenceEqual(stone.Texture.Pixels), "the stick and the stone show the same pixels");
        Assert.DoesNotContain(_game.Host.Log.Warnings, w => w.Contains("T_Item_", StringComparison.Ordinal));
    }
}
