using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillmarrow.Engine.Physics;

/// <summary>
/// The corners of a shape, held in the object that owns them when there are four or fewer, as for nearly every shape
/// (a box, or a circle's centre), and in an array of their own otherwise. A crowd's shots make their colliders afresh
/// several times a second, and the two arrays of each would be two more objects every time.
/// </summary>
internal struct FewPoints
{
    private const int Held = 4;

    private Four _held;
    private Vector2[]? _more;

    public int Length { get; private set; }

    /// <summary>Room for so many points; what they were before is not kept.</summary>
    [UnscopedRef]
    public Span<Vector2> Resize(int count)
    {
        if (count > Held && _more?.Length != count)
            _more = new Vector2[count];
        Length = count;
        return AsSpan();
    }

    [UnscopedRef]
    public Span<Vector2> AsSpan() => Length > Held ? _more : MemoryMarshal.CreateSpan(ref _held[0], Length);

    [InlineArray(Held)]
    private struct Four
    {
        private Vector2 _first;
    }
}
