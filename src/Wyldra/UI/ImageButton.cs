using Wyldra.Audio.UI;

namespace Wyldra.UI;

/// <summary>An audio button showing a sprite by id in an image child of its own.</summary>
public class ImageButton : AudioButton
{
    public ImageButton()
    {
        AssetImage = new AssetImage { pickingMode = Engine.UI.PickingMode.Ignore };
        Add(AssetImage);
    }

    public AssetImage AssetImage { get; }

    /// <summary>Shows the sprite of <paramref name="spriteId"/>; empty clears the image.</summary>
    public void BindImage(string spriteId) => AssetImage.AssetId = spriteId;
}
