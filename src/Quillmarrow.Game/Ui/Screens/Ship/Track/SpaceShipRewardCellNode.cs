using Desc_Icon;

namespace Desc_SpaceShip;

/// <summary>One step of the reward track: what it gives, what opens it, and the line to the next.</summary>
public sealed class SpaceShipRewardCellNode : UI_SpaceShipRewardCellNode
{
    /// <summary>The distance from one step to the next.</summary>
    public const float Pitch = 810;

    public SpaceShipRewardData? RewardData { get; private set; }

    public void ReloadRewardData(SpaceShipRewardData data)
    {
        RewardData = data;
        var (box, waiting, current) = (
            m_rewardNode,
            data is { unlock: true, claimed: false },
            data.index == data.currentIndex
        );
        m_line.Width =
            current ? Pitch / 2
            : data.index < data.currentIndex ? Pitch
            : 0;
        m_line.Visible = m_line.Width > 0;
        box.m_status.Page =
            data.claimed ? "finshAndGet"
            : waiting ? "finish"
            : "notFinish";
        m_status.Page = current && !data.claimed ? "finish" : box.m_status.Page;
        box.m_bigReward.Set(data.bigReward);
        box.stopAllActions();
        box.Scale = Vector2.One;
        if (waiting)
            box.sequence().Then(box.ScaleTo(0.95f, 1f / 3)).Then(box.ScaleTo(1, 1f / 3)).Repeated(Tween.Forever);
        m_shipicon.Url = $"SpaceShipIcon{data.spaceShipId}.png";
        ((GradeNode)m_gradeNode).Count = data.spaceShipId;
        m_descLabel.Text = Condition(data);

        var rewards = RewardDataHandler.Instance.GetRewardList(data.rewardId) ?? [];
        box.m_rewardList.RenderItem = (index, item) => RenderListItem((UI_RewardCellNode)item, rewards.getMap(index)!);
        box.m_rewardList.ItemCount = rewards.Count;
    }

    public Tween PlayLockRewardAnimation()
    {
        var (box, stamp) = (m_rewardNode, m_rewardNode.m_lockNode);
        box.stopAllActions();
        box.m_status.Page = "finshAndGet";
        (stamp.Alpha, stamp.Scale) = (0, new Vector2(1.25f));
        return this.sequence()
            .Then(stamp.ScaleTo(1.3f, 1f / 3))
            .With(stamp.FadeTo(1, 1f / 6))
            .Then(stamp.ScaleTo(1, 1f / 30))
            .Then(box.Swell(0.9f));
    }

    public Tween PlayLineNextAnimation() =>
        this.sequence()
            .Then(m_line.ScaleTo(new Vector2(2, 1), 19f / 30).setCurveEase(0.85f, 0.3f, 0.9f, 0.5f))
            .Call(() => (m_line.Scale, m_line.Width) = (Vector2.One, Pitch));

    protected override void ConstructFromResource() => m_rewardNode.Clicked.Add(RewardClickEvnet);

    private static void RenderListItem(UI_RewardCellNode item, LooseMap reward) =>
        (item.m_icon.Url, item.m_countLabel.Text) = (reward.ObjectIcon(), reward.GainText());

    private static string Condition(SpaceShipRewardData step)
    {
        if (step.unlockConfig is not { } rule)
            return "";
        if (rule.getList("specifyPartLevel") is { Count: > 0 } parts)
            return "{0}个部件[color=#ff431e]{1}级[/color]奖励".Localized(
                parts.Count,
                parts.getMap(0).getInt("partLevel")
            );
        if (rule.getInt("fullLevelPartCount") is >= 1 and var finished)
            return "{0}个部件满级".Localized(finished);
        if (
            rule.getInt("spaceShipTotalLevel") is > 0 and var total
            && SpaceShipDataHandler.Instance.GetSpaceShipDataById(rule.getInt("spaceShipId")) is { } ship
        )
            return "all parts level ({0}/{1})".Localized(Math.Min(ship.GetAllLevelPartCount(), total), total);
        return "{0}奖励".Localized("{0}星飞船".Localized(step.spaceShipId));
    }

    private void RewardClickEvnet()
    {
        if (RewardData is not { unlock: true, claimed: false } step)
            return;
        m_rewardNode.Touchable = false;
        SpaceShipRewardDataHandler.Instance.WebGetClaimSpaceShipReward(step.id, answered: () =>
            m_rewardNode.Touchable = true
        );
    }
}
