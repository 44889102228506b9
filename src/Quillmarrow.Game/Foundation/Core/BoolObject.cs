namespace Quillmarrow.Game.Foundation;

/// <summary>
/// A flag that several behaviours may override at once. Setting the opposite of the starting value pushes an
/// override and setting the starting value withdraws one.
/// </summary>
public sealed class BoolObject(bool result = true)
{
    private readonly bool _originResult = result;
    private int _count;

    public bool result
    {
        get => _count == 0 ? _originResult : !_originResult;
        set => _count += value == _originResult ? -1 : 1;
    }
}
