/*
 * Keeps a box and its members in step, in both directions. MemberChanged either fits the box round
 * the members or, with a flow, sizes it and places them in a line; OnMoved shifts the members when
 * the group itself moves. Both set _busy while they work, so that the moves they cause do not set
 * off the other.
 */
namespace Quillmarrow.Engine.Ui;

/// <summary>
/// Moves, hides and fades some of its siblings as one. Its box is the box round its members; with a flow it also
/// lines up those that are shown.
/// </summary>
public sealed class Group : Widget
{
    private readonly List<Widget> _members = [];
    private ListFlow? _flow;
    private float _gap;
    private bool _busy;

    public IReadOnlyList<Widget> Members => _members;

    internal bool TakesPointer => Touchable && Group?.TakesPointer != false;

    internal float CombinedAlpha => Alpha * (Group?.CombinedAlpha ?? 1);

    internal void Join(Widget member)
    {
        _members.Add(member);
        // Done only on joining, so the flow has to be set before members join.
        if (_flow is not null)
            member.Placement.ReleasePosition();
        MemberChanged();
    }

    internal void Leave(Widget member) => _members.Remove(member);

    internal void MemberChanged()
    {
        if (_busy || _members.Count == 0)
            return;
        _busy = true;
        if (_flow is null)
            Enclose();
        else
            LineUp(along: _flow == ListFlow.Column ? Vector2.UnitY : Vector2.UnitX);
        _busy = false;
    }

    internal override bool Apply(string name, string value)
    {
        if (name == "flow")
            _flow = Values.Choice<ListFlow>(value);
        else if (name == "gap")
            _gap = Values.Number(value);
        else
            return base.Apply(name, value);
        return true;
    }

    private protected override Widget? PickLocal(Vector2 point) => null;

    private protected override void OnMoved(Vector2 by)
    {
        if (_busy)
            return;
        _busy = true;
        foreach (var member in _members)
        {
            // A member laid out against another member would otherwise move twice.
            if (_flow is not null || !MovesAnyway(member))
                member.Shift(by);
        }
        _busy = false;
    }

    /// <summary>Whether a member is laid out against another member, and so follows it already.</summary>
    private bool MovesAnyway(Widget member) =>
        member.LayoutFrame is { } frame && frame != Parent && (_members.Contains(frame) || MovesAnyway(frame));

    private void Enclose()
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var member in _members)
            (min, max) = (Vector2.Min(min, member.TopLeft), Vector2.Max(max, member.TopLeft + member.Size));
        ForgetPlacement();
        ResizeTo(max - min);
        // Adds the offset between Position and TopLeft, so that the top left corner lands on min.
        MoveTo(min + (Position - TopLeft));
    }

    private void LineUp(Vector2 along)
    {
        var across = Vector2.One - along;
        // Starts one gap short, as each shown member adds its size and a gap: with a gap of 10,
        // widths of 50 and 30 give -10 + 60 + 40 = 90. With none shown, the negative rest is
        // raised to zero below.
        var size = -_gap * along;
        foreach (var member in _members)
        {
            if (member.IsShownInGroup)
                size = Vector2.Max(size + (member.Size + new Vector2(_gap)) * along, member.Size * across);
        }
        ResizeTo(Vector2.Max(size, Vector2.Zero));

        var pen = TopLeft;
        foreach (var member in _members)
        {
            // Hidden members are put at the pen too but do not advance it, so they leave no hole.
            member.Shift(pen + (Size - member.Size) / 2 * across - member.TopLeft);
            if (member.IsShownInGroup)
                pen += (member.Size + new Vector2(_gap)) * along;
        }
    }
}
