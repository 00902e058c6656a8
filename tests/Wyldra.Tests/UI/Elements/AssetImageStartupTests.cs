/*
 * Starts the whole game and checks that an image added to its document shows a sprite by id, holds
 * a reference to the sprite's texture meanwhile and gives it back on leaving.
 */
using Engine.Assets;
using Engine.UI;
using Testing;
using Wyldra.UI;

namespace Wyldra.Tests.UI.Elements;

public sealed class AssetImageStartupTests
{
    [Fact]
    public void After_start_up_an_image_on_the_game_s_document_shows_a_sprite_of_the_content_by_its_id()
    {
        using var game = new GameStartup();
        var root = game.Resolve<UIDocument>().rootVisualElement;
        var image = new AssetImage { AssetId = "T_Marker_Diamond" };
        root.Add(image);

        // The sprite arrives in a later frame.
        game.RunUntil(() => image.ShownSprite is not null);

        var texture = image.ShownSprite!.Texture;
        Assert.False(texture.IsDisposed);
        // The atlas holds one reference and the image another.
        Assert.Equal(2, AssetCatalog.Current!.GetReferenceCount(texture.Name));
        root.Remove(image);
        Assert.Equal(1, AssetCatalog.Current!.GetReferenceCount(texture.Name));
    }
}
