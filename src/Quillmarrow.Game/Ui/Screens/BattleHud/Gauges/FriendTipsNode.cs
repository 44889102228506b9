namespace AttackUI;

/// <summary>The note that drops in from the top when a stage of a friend boss has paid its reward.</summary>
public sealed class FriendTipsNode : UI_FriendTipsNode
{
    private const float SlideSeconds = 0.3f;
    private const float StaySeconds = 2;

    public void pickUp(int stage)
    {
        m_label.Text = "恭喜你获得了第{0}阶段的奖励".Localized(stage);
        this.stopAllActions();
        (Visible, Y) = (true, -m_bgLeft.Height);
        this.sequence()
            .Then(this.MoveYTo(0, SlideSeconds))
            .Wait(StaySeconds)
            .Then(this.MoveYTo(-m_bgLeft.Height, SlideSeconds))
            .Call(this.hideCallBack());
    }
}
