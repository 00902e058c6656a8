namespace Kestrune.ECS;

/// <summary>
/// Lists lent out per call, so an operation whose hooks call back into the manager never shares a scratch
/// list with the call that is still walking it. No allocation once warm.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.TryPop(out var list) ? list : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
