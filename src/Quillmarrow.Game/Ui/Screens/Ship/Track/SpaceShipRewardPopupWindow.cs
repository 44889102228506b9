/*
 * Runs the reward track: it slides in, scrolls to the step that matters and plays each claim from
 * its reward windows to the next current step. A claim starts in ShowClaimed, goes on in
 * PopupHidden when the reward windows close, and then passes through PlayClaimedAnimation, Stamp
 * and the line animations to CompleteAllAnimation. While _playSpaceShipRewardId is not 0, _list
 * keeps the steps as they stood before the claim, so the cells can show the change.
 * CompleteAllAnimation ends this state, draws the new data and gives touch and quitting back.
 */
using Desc_SpaceShip;

namespace Quillmarrow.Game.Ui;

/// <summary>The track of rewards for progress with the ships, which slides in over the ship screen.</summary>
public sealed class SpaceShipRewardPopupWindow()
    : DialogWindow<UI_SpaceShipRewardPopupNode>("Desc_SpaceShip", WindowResourceName)
{
    public const string WindowResourceName = "SpaceShipRewardPopupNode";

    /// <summary>
    /// The places of the handle and the drawer before they slide in; CloseEvent moves them back
    /// there.
    /// </summary>
    private float _sideX;
    private float _listX;

    /// <summary>The steps as the track last drew them: a claim holds them still until it has been stamped.</summary>
    private IReadOnlyList<SpaceShipRewardData> _list = [];

    /// <summary>The step whose claim waits to be shown; 0 for none.</summary>
    private int _playSpaceShipRewardId;
    /// <summary>
    /// The reward id of the claimed step, by which PopupHidden finds hero pieces; 0 when there is
    /// no claim.
    /// </summary>
    private int _getRewardId;
    /// <summary>
    /// A hero unlocked and not yet shown. It is cleared when its window is about to open, so it is
    /// shown once.
    /// </summary>
    private int _unlockHeroId;

    private static SpaceShipRewardDataHandler Track => SpaceShipRewardDataHandler.Instance;
    private UI_SpaceShipSideButton Side => MainNode.m_rewardNode.m_backButoun;
    private Widget Drawer => MainNode.m_rewardNode.m_listNode;
    private ListView Steps => MainNode.m_rewardNode.m_rewardListNode.m_list;
    /// <summary>
    /// The list is virtual, so these are only the cells built at the moment; a step far out of view
    /// has none.
    /// </summary>
    private IEnumerable<SpaceShipRewardCellNode> Cells => Steps.Children.OfType<SpaceShipRewardCellNode>();

    public SpaceShipRewardCellNode? GetSpaceShipRewardCellNode(int spaceShipRewardId) =>
        Cells.FirstOrDefault(cell => cell.RewardData?.id == spaceShipRewardId);

    public SpaceShipRewardCellNode? GetCanSpaceShipRewardCellNode() =>
        Cells.FirstOrDefault(cell => cell.RewardData is { unlock: true, claimed: false });

    public void ReloadListItemData(bool ani)
    {
        ReloadListItem();
        GotoUnlockRewardItem(ani);
    }

    /// <summary>
    /// Centres a step, measured from the width of the first cell and the gap between cells. A step within the last
    /// half view is only jumped to.
    /// </summary>
    /// <returns>Whether the track began to move.</returns>
    public bool GotoNode(int index, bool ani)
    {
        // With cells of 800, a gap of 10 and a view of 2000, step 3 gives 2400 + 30 - 1000 + 400 =
        // 1830, and step 0 is held at 0.
        var (cell, gap, view) = (Steps.ChildCount > 0 ? Steps.ChildAt(0).ScaledWidth : 0, Steps.ColumnGap, Steps.Width);
        var target = Math.Max(0, index * cell + index * gap - view / 2 + cell / 2);
        // Measures from the step's centre to the end of the row. With ten such steps, step 9 has
        // 400 left, within the half view of 1000, while step 8 has 1210 and can still be centred.
        var nearEnd = cell / 2 + (Steps.ItemCount - index - 1) * (cell + gap) <= view / 2;
        var moves = !nearEnd && target != Steps.Scroller!.Position.X;
        Steps.Scroller!.ScrollToX(target, ani && moves);
        return moves;
    }

    /// <summary>
    /// The move is started before the cell is looked up, and the cell is null if it is not built
    /// yet. An unknown id gives false.
    /// </summary>
    public (bool hadGo, SpaceShipRewardCellNode? cellNode) GuideGotoNode(int spaceShipRewardId) =>
        (
            Track.GetSpaceShipRewardData(spaceShipRewardId) is { } step && GotoNode(step.index, true),
            GetSpaceShipRewardCellNode(spaceShipRewardId)
        );

    protected override void OnInit()
    {
        base.OnInit();
        Side.Clicked.Add(CloseEvent);
        Side.Touchable = false;
        // Quitting and the handle stay blocked until the opening slide has ended.
        prohibitAppQuit = true;
        (_sideX, _listX) = (Side.X, Drawer.X);
        // Set before ReloadListItem fills the list, since the cells are drawn through it.
        Steps.RenderItem = (index, cell) => ((SpaceShipRewardCellNode)cell).ReloadRewardData(_list[index]);
        Steps.MakeVirtual();
        Steps.Scroller!.ScrollEnded.Add(() =>
            NotificationCenter.Default.Post(GuideNotification.SpaceShipRewardMoveAnimationEndNotification)
        );
        Steps.Scroller.Scrolled.Add(() =>
            NotificationCenter.Default.Post(GuideNotification.GuideStepInUpgradeSpaceShipGuideNotification)
        );
        ReloadListItem();
        // Comes after the list is filled, because GotoNode reads the item count and the first
        // cell's width.
        GotoUnlockRewardItem(false);
        On(HeroNotification.HeroUnlockNotification, message => HeroUnlock(message.UserInfo.toInt()));
        On(SpaceShipRewardNotification.SpaceShipRewardGetFinishNotification, message =>
            ShowClaimed(message.UserInfo.toInt())
        );
        On(GuideNotification.PopupWindowOnHideNotification, message => PopupHidden(message.UserInfo?.ToString()));
        On(SpaceShipRewardNotification.SpaceShipRewardReloasStatusNotification, () =>
        {
            // A reload during a claim would draw the step as claimed before its stamp has been
            // played.
            if (_playSpaceShipRewardId == 0)
                ReloadListItemData(false);
        });
    }

    protected override void DoShowAnimation()
    {
        (Side.Touchable, Drawer.Touchable) = (false, false);
        GameAudio.SoundManager.playSFX("WindowOpen");
        this.sequence()
            .Then(Side.MoveXTo(MainNode.m_rewardNode.m_tempBackNode.X, 8f / 30))
            .Call(() => Side.m_status.Page = "left");
        // Runs alongside the handle's slide and lasts 13/30 seconds; only then are the controls
        // freed and OnShown called.
        this.sequence()
            .Then(Drawer.MoveXTo(39, 8f / 30))
            .Then(Drawer.MoveXTo(-80, 5f / 30))
            .Call(() =>
            {
                (Side.Touchable, Drawer.Touchable, prohibitAppQuit) = (true, true, false);
                OnShown();
            });
    }

    private void ReloadListItem()
    {
        // Replaced before the count, because RenderItem indexes into it.
        _list = Track.RewardList;
        Steps.ItemCount = _list.Count;
    }

    private void GotoUnlockRewardItem(bool ani) =>
        GotoNode(
            Track.GetUnClaimedSpaceShipRewardIndex() is >= 0 and var waiting
                ? waiting
                : Track.GetCurrentSpaceShipRewardIndex(),
            ani
        );

    private void GotoRewardItem(bool ani) => GotoNode(Track.GetCurrentSpaceShipRewardIndex(), ani);

    private void CloseEvent()
    {
        // Keeps a second tap from starting the close again.
        Side.Touchable = false;
        NotificationCenter.Default.Post(GuideNotification.GuideStepInUpgradeSpaceShipGuideNotification);
        // The handle starts back when the drawer reaches 20, so both move together, and the window
        // closes once the drawer is home.
        this.sequence()
            .Then(Drawer.MoveXTo(20, 5f / 30))
            .Call(() => this.sequence().Then(Side.MoveXTo(_sideX, 5f / 30)).Call(() => Side.m_status.Page = "right"))
            .Then(Drawer.MoveXTo(_listX, 8f / 30))
            .Call(CloseBtnEvent);
    }

    private void HeroUnlock(int heroId) =>
        _unlockHeroId = HeroDataHandler.Instance.GetHeroData(heroId) is { isUnlock: true } ? heroId : 0;

    private void ShowClaimed(int id)
    {
        NotificationCenter.Default.Post(GuideNotification.GuideEndShipRewardGetGuideNotification);
        _getRewardId = 0;
        // An id of 0 or an unknown step opens no window, and so starts no claim animation.
        if (id == 0 || Track.GetSpaceShipRewardData(id) is not { } step)
            return;
        (_playSpaceShipRewardId, _getRewardId) = (id, step.rewardId);
        var rewards = RewardDataHandler.Instance.GetRewardList(step.rewardId);
        PopupDataHandler.Instance.ShowWindow(
            PetSpecimens.KindOf(rewards.getMap(0)) is { } kind
                ? new OpenBoxToMonsterWindow(kind.Specimen(), PlayAnimationStatus.None)
                : new RewardWindow(RewardWindow.OnePage("获得".Localized(), rewards))
        );
    }

    /// <summary>A claim goes on as each window that shows its rewards goes.</summary>
    private void PopupHidden(string? resourceName)
    {
        switch (resourceName)
        {
            case RewardWindow.WindowResourceName when _unlockHeroId != 0 && _getRewardId != 0:
                // The hero's pieces are shown only once the track is on top again.
                if (PopupDataHandler.Instance.GetTopWindow()?.ResourceName != WindowResourceName)
                    return;
                var hero = _unlockHeroId;
                _unlockHeroId = 0;
                if (RewardDataHandler.Instance.GetRewardHeroPice(_getRewardId) is { Count: > 0 } pieces)
                    PopupDataHandler.Instance.ShowWindow(
                        new OpenBoxToHeroPieceWindow(
                            pieces.getInt("fid"),
                            pieces.getInt("count"),
                            hero,
                            PlayAnimationStatus.RewardToPieceHero
                        )
                    );
                else
                    PlayClaimedAnimation();
                break;
            case RewardWindow.WindowResourceName:
            case "OpenBoxToHeroPieceMainNode":
            case "OpenBoxToMonsterMainNode":
                PlayClaimedAnimation();
                break;
        }
    }

    private void PlayClaimedAnimation()
    {
        // Closing a reward window that belongs to no claim ends here, as does a claimed step whose
        // cell is not built.
        if (_playSpaceShipRewardId == 0 || GetSpaceShipRewardCellNode(_playSpaceShipRewardId) is not { } shown)
            return;
        var id = _playSpaceShipRewardId;
        (Side.Touchable, Steps.Scroller!.TouchEnabled, prohibitAppQuit) = (false, false, true);
        // The cell shows the step as it stood before the claim.
        var step = shown.RewardData!;
        // Without a move there is no scroll end to wait for, so the stamp is played at once.
        if (!GotoNode(step.index, true))
        {
            Stamp(shown, step);
            return;
        }
        Action? arrived = null;
        // The handler removes itself, or later scrolls would stamp again. It looks the cell up
        // anew because scrolling may have given the old one to another step.
        arrived = () =>
        {
            Steps.Scroller.ScrollEnded.Remove(arrived!);
            Stamp(GetSpaceShipRewardCellNode(id) ?? shown, step);
        };
        Steps.Scroller.ScrollEnded.Add(arrived);
    }

    private void Stamp(SpaceShipRewardCellNode cell, SpaceShipRewardData step) =>
        cell.PlayLockRewardAnimation(() =>
        {
            // Both indexes date from before the claim. Only a claim on the then current step moves
            // the line on; an earlier step has its line drawn already.
            if (step.index == step.currentIndex)
                cell.PlayLineNextAnimation(() => PlayMoveCurrentAnimation(step));
            else
                CompleteAllAnimation();
        });

    private void PlayMoveCurrentAnimation(SpaceShipRewardData claimed)
    {
        // Read from the track, so it is the index after the claim: 4 if step 3 was claimed and the
        // track moved on. If it has not moved, or the next cell is not built, the line's last part
        // is skipped.
        var current = Track.GetCurrentSpaceShipRewardIndex();
        if (current != claimed.index && Cells.FirstOrDefault(cell => cell.RewardData?.index == current) is { } next)
            next.PlayLineCurrentAnimation(CompleteRewardAnimation);
        else
            CompleteRewardAnimation();
    }

    private void CompleteRewardAnimation()
    {
        // The animations left the cells' data as it was, so the new steps are drawn before the
        // track scrolls to the current one.
        ReloadListItem();
        GotoRewardItem(true);
        this.sequence().Wait(0.25f).Call(CompleteAllAnimation);
    }

    private void CompleteAllAnimation()
    {
        // Also reached straight from Stamp, so the steps are reloaded here too.
        ReloadListItem();
        (Steps.Scroller!.TouchEnabled, Side.Touchable, prohibitAppQuit) = (true, true, false);
        (_playSpaceShipRewardId, _getRewardId) = (0, 0);
        // Posted last, when touch is back and the claim is cleared.
        NotificationCenter.Default.Post(GuideNotification.SpaceShipRewardAnimationEndNotification);
    }
}
