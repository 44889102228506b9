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
        m_descBackground.Visible = m_descLabel.Text.Length > 0;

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

    public Tween PlayLineCurrentAnimation()
    {
        (m_status.Page, m_line.Visible, m_line.Width, m_line.ScaleX) = ("finish", true, Pitch / 2, 0);
        var steps = this.sequence().Then(m_line.ScaleTo(1, 0.1f));
        foreach (var scale in (float[])[1.2f, 0.95f, 1])
            steps.Then(m_rewardNode.ScaleTo(scale, 1f / 6).setCurveEase(0.25f, 0, 0.75f, 1));
        return steps;
    }

    protected override void ConstructFromResource()
    {
        m_rewardNode.Clicked.Add(RewardClickEvnet);
        m_rewardNode.m_rewardList.ItemClicked.Add(tap => RewardInfoClickEvnet((LooseMap)((Widget)tap.Data!).Data!));
    }

    private static void RenderListItem(UI_RewardCellNode item, LooseMap reward)
    {
        var (buff, kind) = (Desc_Reward.RewardIconNode.GoldBuffOf(reward), PetSpecimens.KindOf(reward));
        (item.Data, item.m_icon.Url, item.m_countLabel.Text) = (reward, reward.ObjectIcon(), reward.GainText());
        item.m_type.Page =
            buff is not null ? "goldBuff"
            : kind is not null ? "monster"
            : "common";
        item.m_graph.Host(null);
        if (buff is not null)
        {
            item.m_timeLabel.Text = Common.RemainingTimeText((long)reward.getInt("count") * buff.EffectiveTime, 3);
            Flourishes.LoopEffect("eft_ui_151", "ui1", item.m_graph);
        }
        else if (kind is not null)
        {
            item.m_monsterIcon.Url = kind.Portrait();
            ((GradeNode)item.m_gradeNode).Count = kind.defaultGrade;
        }
    }

    private static string LockText(SpaceShipRewardData step)
    {
        var (rule, ship) = (step.unlockConfig, "{0}星飞船".Localized(step.spaceShipId));
        if (rule.getList("specifyPartLevel") is { Count: > 0 } parts)
            return "升级到{0}{1}个部件[color=#ff431e]{2}级[/color]获得奖励".Localized(
                ship,
                parts.Count,
                parts.getMap(0).getInt("partLevel")
            );
        if (rule.getInt("fullLevelPartCount") is >= 1 and var finished)
            return "升级到[color=#ff431e]{0}[/color]个部件满级获得奖励".Localized(finished);
        return rule.getInt("spaceShipTotalLevel") is >= 1 and var total
            ? "Unlock needs: {0} star ship to TotaLeve {1}".Localized(
                step.spaceShipId,
                $"[color=#ff431e]{"all parts level {0}".Localized(total)}[/color]"
            )
            : "升级到{0}可以获得".Localized($"[color=#ff431e]{ship}[/color]");
    }

    private static PopupWindow? InfoWindow(LooseMap reward, string lockText)
    {
        var entry = ObjectDataHandler.Instance.GetObjectUIConfig(reward.getString("key")) ?? [];
        if (Boxes.Find(entry) is { } box)
            return new BoxInfoMianWindow(box, lockText);
        if (PetSpecimens.KindOf(reward) is { } kind)
            return new InfoViewMainWindow(kind.Specimen(), lockText);
        return entry.Text("type") switch
        {
            ObjectDataHandler.ObjectTypeResource or ObjectDataHandler.ObjectTypeItem => new BoxInfoMianWindow(
                entry.Text("title").Localized(),
                entry.Text("desc").Localized(),
                lockText
            ),
            ObjectDataHandler.ObjectTypeHeroPiece
                when HeroPieceDataHandler.Instance.GetHeroPieceData(entry.getInt("fid")) is { } piece
                    && HeroDataHandler.Instance.GetHeroData(piece.relateId) is { } hero => new InfoViewMainWindow(
                hero,
                lockText
            ),
            _ => null,
        };
    }

    // A step that can be claimed is claimed by the same tap, which goes on to the step.
    private void RewardInfoClickEvnet(LooseMap reward)
    {
        if (
            RewardData is { } step and not { unlock: true, claimed: false }
            && InfoWindow(reward, LockText(step)) is { } window
        )
            PopupDataHandler.Instance.ShowWindow(window);
    }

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
        // A ship that the player does not have yet has no levels to count.
        if (rule.getInt("spaceShipTotalLevel") is > 0 and var total && rule.getInt("spaceShipId") is not 0 and var id)
            return "all parts level ({0}/{1})".Localized(
                Math.Min(SpaceShipDataHandler.Instance.GetSpaceShipDataById(id)?.GetAllLevelPartCount() ?? 0, total),
                total
            );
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
