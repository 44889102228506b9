/*
 * Lays large reward cells over the result window and then moves each onto its counterpart in
 * RewardList. RewardList and SetRewardList come first, then PlayShowIn pops the cells in, and
 * PlayShowRewardIn flies them off. Cells are paired by position, so both lists must be filled from
 * the same rewards in the same order.
 */
using Desc_Common;

namespace Desc_CommonDashAndFriend;

/// <summary>Shows a flight's rewards large over the result window, then flies each to its place in that window.</summary>
public sealed class DashRewardMaskNode : UI_DashRewardMaskNode
{
    private const float Flight = 1f / 15;

    private SkeletonAnimation? _saDown;
    private SkeletonAnimation? _saUp;

    /// <summary>The window's own list, with a cell for each reward.</summary>
    public ListView? RewardList { get; set; }

    private IEnumerable<UI_DashEndCellNode> Cells =>
        m_list.Children.Cast<UI_DashEndItemNode>().Select(item => item.m_cellNode);

    public void SetRewardList(LooseList? rewardList)
    {
        var rewards = rewardList.maps().ToList();
        m_list.RenderItem = (index, item) =>
        {
            var cell = ((UI_DashEndItemNode)item).m_cellNode;
            cell.m_icon.Url = rewards[index].ObjectIcon();
            cell.m_countLabel.Text = rewards[index].GainText();
        };
        // Set after RenderItem, which fills the cells, and before the shrinking, which needs the
        // cells to exist.
        m_list.ItemCount = rewards.Count;
        PlayShowInPrepare();
    }

    /// <summary>The large cells start from nothing, to pop in.</summary>
    public void PlayShowInPrepare()
    {
        foreach (var cell in Cells)
            cell.Scale = Vector2.Zero;
    }

    public void PlayShowIn()
    {
        m_saEffectDown.Visible = true;
        _saDown?.setAnimation("ui1");
        foreach (var cell in Cells)
            this.sequence()
                .Wait(1f / 3)
                .Then(cell.Swell(1.1f))
                .With(cell.m_countLabel.Swell(1.1f).Repeated(5, backAndForth: true));
    }

    public void PlayShowRewardIn(Action? callBack, bool canShowEffect)
    {
        // Zip stops at the shorter list, and a missing RewardList counts as empty. Nothing flies
        // then, but the callback below still runs.
        foreach (var (cell, target) in Cells.Zip(RewardList?.Children.Cast<UI_DashAndFriendBossRewardItem>() ?? []))
        {
            this.sequence()
                .Then(cell.m_icon.ScaleTo(1.2f, 0.3f).Eased(Ease.SineInOut))
                .Then(FlyOnto(cell.m_icon, target.m_icon));
            this.sequence().Wait(0.3f).Then(FlyOnto(cell.m_countLabel, target.m_countLabel));
        }
        // An icon grows for 0.3 and flies for 1/15, landing at about 0.37, so the callback at 0.4
        // finds all parts in place.
        this.sequence().Wait(0.4f).Call(() => callBack?.Invoke());
        this.sequence()
            .Wait(1f / 3)
            .Call(() =>
            {
                m_bg.Visible = false;
                m_saEffectUp.Visible = canShowEffect;
                this.runShowActionByDuration(_saUp?.setAnimation("ui2") ?? 0, visible: false);
            });
    }

    public override void Dispose()
    {
        // Stops this node's timelines first, so that no later step of theirs touches it once
        // disposed.
        this.stopAllActions();
        RewardList = null;
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        _saDown = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_169", 2, m_saEffectDown);
        _saUp = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_169", 2, m_saEffectUp);
        m_saEffectDown.Visible = m_saEffectUp.Visible = false;
        // On a screen wider than the design the effects grow with it, about the middle of the screen.
        if (GlobalController.Instance.FullScreenSaScale is var wide and not 1)
        {
            // The lower effect is centred both ways, while the upper one keeps its own height.
            var screen = UiRoot.Instance.Size;
            (m_saEffectDown.Scale, m_saEffectDown.Position) = (new Vector2(wide), screen / 2);
            (m_saEffectUp.Scale, m_saEffectUp.X) = (new Vector2(wide), screen.X / 2);
        }
    }

    /// <summary>
    /// Measures place and size when called, not when the flight starts, so an icon's target scale
    /// comes from its width before it grows to 1.2. A part 100 wide bound for a target 50 wide gets
    /// a scale of 0.5. Widths below 1 count as 1, which avoids dividing by zero.
    /// </summary>
    private Timeline FlyOnto(Widget part, Widget target) =>
        part.sequence()
            .Then(part.MoveTo(part.PositionOver(target), Flight).Eased(Ease.SineInOut))
            .With(part.ScaleTo(target.ScaledWidth / Math.Max(1, part.ScaledWidth), Flight).Eased(Ease.SineInOut))
            .Call(() =>
            {
                part.Visible = false;
                // The first part to land reveals the window's whole list; later landings change
                // nothing.
                RewardList?.Visible = true;
            });
}
