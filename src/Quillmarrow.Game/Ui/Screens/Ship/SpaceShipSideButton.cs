namespace Desc_SpaceShip;

/// <summary>The handle of the reward track; it shakes while a reward waits.</summary>
public sealed class SpaceShipSideButton : UI_SpaceShipSideButton
{
    private float _x;

    public void PlayAnimation()
    {
        StopAnimation();
        m_newIcon.Visible = true;
        var shake = m_groundNode.sequence();
        foreach (var offset in (ReadOnlySpan<float>)[-10, 20, -15, 13])
            shake.Then(m_groundNode.MoveXTo(_x + offset, 0.2f));
        shake.Then(m_groundNode.MoveXTo(_x, 0.4f)).Wait(2).Repeated(Tween.Forever);
    }

    public void StopAnimation()
    {
        m_groundNode.stopAllActions();
        (m_groundNode.X, m_newIcon.Visible) = (_x, false);
    }

    protected override void ConstructFromResource() => _x = m_groundNode.X;
}
