using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The enabled animators of a host, evaluated once a frame after the late updates (so after the world's
/// simulation has queued and applied its changes). An animator enabled during the walk waits for the next frame;
/// one switched off during it is skipped.
/// </summary>
public sealed class AnimatorRunner
{
    private Animator?[] _items = new Animator?[64];
    private int _count;
    private int _holes;
    private bool _walking;

    public int Count => _count - _holes;

    internal void Add(Animator animator)
    {
        if (animator.RunnerSlot >= 0) return;
        if (_count == _items.Length)
        {
            if (!_walking && _holes > 0) Compact();
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        }
        animator.RunnerSlot = _count;
        _items[_count++] = animator;
    }

    internal void Remove(Animator animator)
    {
        int slot = animator.RunnerSlot;
        if ((uint)slot >= (uint)_count || !ReferenceEquals(_items[slot], animator)) return;
        _items[slot] = null;
        _holes++;
        animator.RunnerSlot = -1;
    }

    /// <summary>Evaluates every animator by <paramref name="deltaTime"/>; one that throws is logged and the rest go on.</summary>
    public void Evaluate(float deltaTime)
    {
        int end = _count;
        _walking = true;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var animator = _items[i];
                if (animator is null) continue;
                try { animator.Evaluate(deltaTime); }
                catch (Exception e) { Log.Exception(e, $"Animator on '{animator.Name}'"); }
            }
        }
        finally
        {
            _walking = false;
        }
        if (_holes > 0) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var animator = _items[read];
            if (animator is null) continue;
            _items[write] = animator;
            animator.RunnerSlot = write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
