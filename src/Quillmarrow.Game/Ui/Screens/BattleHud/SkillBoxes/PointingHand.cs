using Desc_Base;

namespace AttackUI;

/// <summary>The hand that shows a new player a skill box that is waiting to be pressed.</summary>
internal sealed class PointingHand(Panel box)
{
    private GuideGesturesNode? _hand;

    public void Show()
    {
        if (_hand is null)
        {
            _hand = box.Add((GuideGesturesNode)UI_GuideGesturesNode.CreateInstance());
            _hand.Touchable = false;
            _hand.PlayDownAnimation();
            // Measured from the box's own origin, its anchor: the fingertip then taps the box rather than its corner.
            var origin = box.Position - box.TopLeft;
            _hand.SetPosition(origin.X + _hand.Width * 0.5f + 15, origin.Y - 55);
        }
        _hand.Visible = true;
    }

    public GuideGesturesNode? Hand => _hand;

    public void Hide() => _hand?.Visible = false;

    public void Remove()
    {
        _hand?.Dispose();
        _hand = null;
    }
}
