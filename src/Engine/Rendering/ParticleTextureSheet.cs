namespace Engine.Rendering;

/// <summary>
/// The pictures a particle system's particles are drawn with. Only slot 0 exists: every particle shows its sprite,
/// which may be replaced at any time (an effect that shows the item just made).
/// </summary>
public sealed class ParticleTextureSheet
{
    private Sprite? _sprite;

    public int SpriteCount => _sprite is null ? 0 : 1;

    public Sprite? GetSprite(int index)
    {
        CheckSlot(index);
        return _sprite;
    }

    public void SetSprite(int index, Sprite? sprite)
    {
        CheckSlot(index);
        _sprite = sprite;
    }

    internal ParticleTextureSheet CopyOf() => new() { _sprite = _sprite };

    private static void CheckSlot(int index)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), index, "A particle texture sheet has only slot 0");
    }
}
