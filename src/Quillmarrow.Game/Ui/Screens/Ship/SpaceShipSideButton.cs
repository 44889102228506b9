namespace Desc_SpaceShip;

/// <summary>The handle of the reward track; it shakes while a reward waits.</summary>
public sealed class SpaceShipSideButton : UI_SpaceShipSideButton
{
    private float _x;
    private Timeline? _sequence;

    /// <summary>Shakes on from where it last stood; asked again while shaking, it just goes on.</summary>
    public void PlayAnimation()
    {
        _sequence?.Resume();
        m_newIcon.Visible = true;
    }

    public void StopAnimation()
    {
        m_groundNode.X = _x;
        _sequence?.Pause();
        m_newIcon.Visible = false;
    }

    public override void Dispose()
    {
        _sequence?.Stop();
        _sequence = null;
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        _x = m_groundNode.X;
        var shake = this.sequence();
        foreach (var offset in (ReadOnlySpan<float>)[-10, 20, -15, 13])
            shake.Then(m_groundNode.MoveXTo(_x + offset, 0.2f));
        shake.Then(m_groundNode.MoveXTo(_x, 0.4f)).Wait(2).Repeated(Tween.Forever);
        shake.Pause();
        _sequence = shake;
    }
}
