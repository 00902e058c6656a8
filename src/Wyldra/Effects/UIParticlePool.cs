using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.UI;

namespace Wyldra.Effects;

/// <summary>One live particle: where it is, how fast it goes, how long it has lived and what it shows.</summary>
public struct UIParticle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public Sprite? Sprite;
}

/// <summary>
/// The fixed pool of one effect's particles. Emits fill free slots, dead particles are swapped out, and nothing
/// is allocated after the pool is made.
/// </summary>
public sealed class UIParticlePool
{
    private readonly UIParticle[] _particles;
    private readonly SeededRandom _random;

    public UIParticlePool(UIParticleEffect effect, Color colour, SeededRandom random)
    {
        ArgumentNullException.ThrowIfNull(effect);
        Effect = effect;
        Colour = colour;
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _particles = new UIParticle[effect.MaxParticles];
    }

    public UIParticleEffect Effect { get; }

    public Color Colour { get; }

    public int Count { get; private set; }

    /// <summary>A paused pool keeps its particles where they are, faded as far as they were.</summary>
    public bool Paused { get; set; }

    public ref readonly UIParticle this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return ref _particles[index];
        }
    }

    /// <summary>The particle's opacity: 1 when emitted, falling evenly to 0 at the end of its life.</summary>
    public float Alpha(int index) => Math.Clamp(1f - this[index].Age / Effect.Lifetime, 0f, 1f);

    /// <summary>Adds up to <paramref name="count"/> particles at <paramref name="position"/>; the rest do not fit.</summary>
    public void Emit(Vector2 position, int count, Sprite? sprite)
    {
        var effect = Effect;
        float half = effect.Spread * 0.5f;
        for (int i = 0; i < count && Count < _particles.Length; i++)
        {
            float angle = (effect.Direction + _random.Range(-half, half)) * (MathF.PI / 180f);
            float speed = _random.Range(effect.SpeedMin, effect.SpeedMax);
            _particles[Count++] = new UIParticle
            {
                Position = position,
                Velocity = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * speed,
                Sprite = sprite,
            };
        }
    }

    /// <summary>Ages and moves every particle by <paramref name="seconds"/>, unless paused; those past their life go.</summary>
    public void Step(float seconds)
    {
        if (Paused || !(seconds > 0f)) return;
        float lifetime = Effect.Lifetime;
        float fall = Effect.Gravity * seconds;
        for (int i = Count - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.Age += seconds;
            if (particle.Age >= lifetime)
            {
                _particles[i] = _particles[--Count];
                _particles[Count] = default;
                continue;
            }
            particle.Velocity.Y += fall;
            particle.Position += particle.Velocity * seconds;
        }
    }

    public void Clear()
    {
        Array.Clear(_particles, 0, Count);
        Count = 0;
    }

    /// <summary>Each particle a square of the effect's size centred on it: the sprite tinted, or the colour.</summary>
    public void Draw(MeshGenerationContext context)
    {
        float size = Effect.Size;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var particle = ref _particles[i];
            var rect = new UIRect(particle.Position.X - size * 0.5f, particle.Position.Y - size * 0.5f, size, size);
            var colour = Colour.WithAlpha((byte)MathF.Round(Colour.A * Alpha(i)));
            if (particle.Sprite is { Texture: { IsDisposed: false } texture } sprite)
            {
                var source = sprite.Rect;
                var uv = new UIRect((float)source.X / texture.Width, (float)source.Y / texture.Height,
                    (float)source.Width / texture.Width, (float)source.Height / texture.Height);
                context.DrawTexture(texture, rect, uv, colour);
            }
            else
            {
                context.DrawRect(rect, colour);
            }
        }
    }
}
