namespace Plix.Engine.Runtime;

/// <summary>Lists lent out for the length of one call, so that work done every frame makes no garbage. Calls may nest.</summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.TryPop(out var list) ? list : [];

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
