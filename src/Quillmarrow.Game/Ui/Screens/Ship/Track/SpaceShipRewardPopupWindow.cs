using Desc_SpaceShip;

namespace Quillmarrow.Game.Ui;

/// <summary>The track of rewards for progress with the ships, which slides in over the ship screen.</summary>
public sealed class SpaceShipRewardPopupWindow()
    : DialogWindow<UI_SpaceShipRewardPopupNode>("Desc_SpaceShip", WindowResourceName)
{
    public const string WindowResourceName = "SpaceShipRewardPopupNode";

    private float _sideX;
    private float _listX;
    private int _unlockHeroId;

    /// <summary>The step being claimed, as it stood before the claim. The track holds still until it is stamped.</summary>
    private SpaceShipRewardData? _claim;

    private static SpaceShipRewardDataHandler Track => SpaceShipRewardDataHandler.Instance;
    private UI_SpaceShipSideButton Side => MainNode.m_rewardNode.m_backButoun;
    private Widget Drawer => MainNode.m_rewardNode.m_listNode;
    private ListView Steps => MainNode.m_rewardNode.m_rewardListNode.m_list;
    private IEnumerable<SpaceShipRewardCellNode> Cells => Steps.Children.OfType<SpaceShipRewardCellNode>();

    public SpaceShipRewardCellNode? GetSpaceShipRewardCellNode(int spaceShipRewardId) =>
        Cells.FirstOrDefault(cell => cell.RewardData?.id == spaceShipRewardId);

    public SpaceShipRewardCellNode? GetCanSpaceShipRewardCellNode() =>
        Cells.FirstOrDefault(cell => cell.RewardData is { unlock: true, claimed: false });

    public void ReloadListItemData(bool ani)
    {
        Steps.ItemCount = Track.RewardList.Count;
        GotoNode(
            Track.GetUnClaimedSpaceShipRewardIndex() is >= 0 and var waiting
                ? waiting
                : Track.GetCurrentSpaceShipRewardIndex(),
            ani
        );
    }

    /// <summary>
    /// Centres a step, measured from the width of the first cell and the gap between cells. A step within the last
    /// half view is only jumped to.
    /// </summary>
    /// <returns>Whether the track began to move.</returns>
    public bool GotoNode(int index, bool ani)
    {
        var (cell, gap, view) = (Steps.ChildCount > 0 ? Steps.ChildAt(0).ScaledWidth : 0, Steps.ColumnGap, Steps.Width);
        var target = Math.Max(0, index * cell + index * gap - view / 2 + cell / 2);
        var nearEnd = cell / 2 + (Steps.ItemCount - index - 1) * (cell + gap) <= view / 2;
        var moves = !nearEnd && target != Steps.Scroller!.Position.X;
        Steps.Scroller!.ScrollToX(target, ani && moves);
        return moves;
    }

    public (bool hadGo, SpaceShipRewardCellNode? cellNode) GuideGotoNode(int spaceShipRewardId) =>
        (
            Track.GetSpaceShipRewardData(spaceShipRewardId) is { } step && GotoNode(step.index, true),
            GetSpaceShipRewardCellNode(spaceShipRewardId)
        );

    protected override void OnInit()
    {
        base.OnInit();
        (_sideX, _listX) = (Side.X, Drawer.X);
        Side.Clicked.Add(CloseEvent);
        Steps.RenderItem = (index, cell) => ((SpaceShipRewardCellNode)cell).ReloadRewardData(Track.RewardList[index]);
        Steps.MakeVirtual();
        Steps.Scroller!.ScrollEnded.Add(() =>
            NotificationCenter.Default.Post(GuideNotification.SpaceShipRewardMoveAnimationEndNotification)
        );
        ReloadListItemData(false);
        On(HeroNotification.HeroUnlockNotification, message => _unlockHeroId = message.UserInfo.toInt());
        On(SpaceShipRewardNotification.SpaceShipRewardGetFinishNotification, message =>
            ShowClaimed(message.UserInfo.toInt())
        );
        On(SpaceShipRewardNotification.SpaceShipRewardReloasStatusNotification, () =>
        {
            if (_claim is null)
                ReloadListItemData(false);
        });
    }

    protected override void DoShowAnimation()
    {
        Side.MoveXTo(MainNode.m_rewardNode.m_tempBackNode.X, 8f / 30);
        Side.m_status.Page = "left";
        GameAudio.SoundManager.playSFX("WindowOpen");
        this.sequence().Then(Drawer.MoveXTo(39, 8f / 30)).Then(Drawer.MoveXTo(-80, 5f / 30)).Call(OnShown);
    }

    private void SetBusy(bool busy) => (MainNode.Touchable, prohibitAppQuit) = (!busy, busy);

    private void CloseEvent()
    {
        SetBusy(true);
        NotificationCenter.Default.Post(GuideNotification.GuideStepInUpgradeSpaceShipGuideNotification);
        this.sequence()
            .Then(Drawer.MoveXTo(20, 5f / 30))
            .Then(Drawer.MoveXTo(_listX, 8f / 30))
            .With(Side.MoveXTo(_sideX, 5f / 30))
            .Call(CloseBtnEvent);
    }

    private void ShowClaimed(int id)
    {
        NotificationCenter.Default.Post(GuideNotification.GuideEndShipRewardGetGuideNotification);
        if (Track.GetSpaceShipRewardData(id) is not { } step)
            return;
        _claim = step;
        SetBusy(true);
        _unlockHeroId = 0;
        var rewards = RewardDataHandler.Instance.GetRewardList(step.rewardId);
        if (PetSpecimens.KindOf(rewards.getMap(0)) is { } kind)
            Present(new OpenBoxToMonsterWindow(kind.Specimen(), PlayAnimationStatus.None), () =>
                PlayClaimedAnimation(step)
            );
        else
            Present(new RewardWindow(RewardWindow.OnePage("获得".Localized(), rewards)), () => ShowUnlockedHero(step));
    }

    private void ShowUnlockedHero(SpaceShipRewardData step)
    {
        var pieces = RewardDataHandler.Instance.GetRewardHeroPice(step.rewardId);
        if (_unlockHeroId == 0 || pieces.Count == 0)
            PlayClaimedAnimation(step);
        else
            Present(
                new OpenBoxToHeroPieceWindow(
                    pieces.getInt("fid"),
                    pieces.getInt("count"),
                    _unlockHeroId,
                    PlayAnimationStatus.RewardToPieceHero
                ),
                () => PlayClaimedAnimation(step)
            );
    }

    /// <summary>Shows a window, and goes on once it has gone, unless the track went with it.</summary>
    private void Present(PopupWindow window, Action then)
    {
        window.addRemovedFromStageEvent(() => this.sequence().Wait(0.1f).Call(then));
        PopupDataHandler.Instance.ShowWindow(window);
    }

    private void PlayClaimedAnimation(SpaceShipRewardData step)
    {
        GotoNode(step.index, true);
        var show = this.sequence();
        if (GetSpaceShipRewardCellNode(step.id) is { } cell)
        {
            show.Then(cell.PlayLockRewardAnimation());
            if (step.index == step.currentIndex)
                show.Then(cell.PlayLineNextAnimation());
            if (
                step.index == step.currentIndex
                && Cells.FirstOrDefault(next =>
                    next != cell && next.RewardData?.index == Track.GetCurrentSpaceShipRewardIndex()
                )
                    is { } current
            )
                show.Call(() => current.PlayLineCurrentAnimation()).Wait(0.6f);
        }
        show.Call(() => ReloadListItemData(true))
            .Wait(0.25f)
            .Call(() =>
            {
                _claim = null;
                SetBusy(false);
                NotificationCenter.Default.Post(GuideNotification.SpaceShipRewardAnimationEndNotification);
            });
    }
}
