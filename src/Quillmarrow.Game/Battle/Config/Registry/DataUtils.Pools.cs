namespace GamePlay;

// Spare lists for owners that come and go many times a second. Give each list back once, and drop the reference.
public sealed partial class DataUtils
{
    private readonly Dictionary<Type, Stack<object>> _spares = [];

    public ExtendList<T> popExtendList<T>() => Pop<ExtendList<T>>();

    public void pushExtendList<T>(ExtendList<T> list)
    {
        list.Recycle();
        Spares<ExtendList<T>>().Push(list);
    }

    public List<T> popList<T>() => Pop<List<T>>();

    public void pushList<T>(List<T> list)
    {
        list.Clear();
        Spares<List<T>>().Push(list);
    }

    private void deallocStack() => _spares.Clear();

    private T Pop<T>()
        where T : new() => Spares<T>().TryPop(out var spare) ? (T)spare : new T();

    private Stack<object> Spares<T>()
    {
        if (!_spares.TryGetValue(typeof(T), out var stack))
            _spares[typeof(T)] = stack = [];
        return stack;
    }
}
