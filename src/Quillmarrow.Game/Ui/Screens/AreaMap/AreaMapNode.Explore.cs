/*
 * Runs one exploration from the press of the ship to its return to standby. DoExploreEvent starts
 * two things that end in either order: the ship's animations and the server's answer, which
 * arrives in SelectModeResult. Both lead to HandlerResultsData, which stops the reel only when the
 * answer is there and the flight is over. ExploreCompleteToStandby closes the run by clearing the
 * answer, so whatever presents it has to read it before that.
 */
namespace Desc_AreaMap;

// One exploration: the energy is paid, the ship flies, the reel lands on the server's answer, and that is presented.
public sealed partial class AreaMapNode
{
    /// <summary>
    /// True from the start until the flight animation ends; an answer that comes meanwhile is kept
    /// but not yet shown.
    /// </summary>
    private bool _shipMoveing;
    /// <summary>
    /// True while an exploration is running. The animation callbacks check it, because a failed
    /// answer can end the run before they fire.
    /// </summary>
    private bool _resultsIsTrue;
    /// <summary>
    /// Set by the monster notification and used up by GetMonster, as the pet comes apart from the
    /// exploration's answer.
    /// </summary>
    private int _foundPetId;

    /// <summary>The server's answer to the running exploration, once it has come.</summary>
    public LooseMap? ResultsData { get; private set; }

    private string Mode => ResultsData.Text("mode");

    /// <summary>
    /// What the reel lands on: the first reward, or, for another mode or a reward that is missing,
    /// a map holding just the mode as its key.
    /// </summary>
    private LooseMap Find =>
        (Mode == AreaDataHandler.PlayModeReward ? ResultsData.getList("reward").getMap(0) : null)
        ?? new LooseMap { ["key"] = Mode };

    public void ExploreButtonReloadView()
    {
        Reel.ReloadData();
        Ship.UpdateStatus(ExploreModeButton.StandbyStatus);
    }

    public void DoExploreEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInTouchShipExploreNotification);
        // Any refusal ends auto-explore and leaves the ship and the reel as they were.
        var refusal = AreaDataHandler.Instance.SelectMode();
        if (refusal != ServerErrorCode.NoError)
        {
            AreaDataHandler.Instance.IsAutoExplore = false;
            if (refusal == ServerErrorCode.ENERGY_NOT_ENOUGH)
                AreaMapWindow.OfferEnergy();
            else
                AlertWindow.Tell(refusal.ToString(), status: AlertWindowStatus.OkTitle);
            return;
        }

        // Holds the counters so that they do not give the find away before it is presented.
        AreaMapWindow.StopUpdateResource();
        (ResultsData, _shipMoveing, _resultsIsTrue) = (null, true, true);
        // Stays untouchable until PlayEnergyStandbyAnimation, so a second press cannot start a run
        // inside this one.
        Ship.Touchable = false;
        Ship.UpdateStatus(ExploreModeButton.MoveStatus);
        Ship.SpaceShipSa?.setAnimation("ui2");
        Ship.PlayCostEnergyAnimation(CostEnergyAnimationEnd);
        NotificationCenter.Default.Post(AreaNotification.ExploreStartAnimationNotification);
    }

    /// <summary>Skips the rest of the spin, once the answer is known.</summary>
    public void MaskSkinEvent()
    {
        if (
            ResultsData is null
            || Reel.PlayAnimationStatus is not (SelectModeAnimation.playing or SelectModeAnimation.stoping)
        )
            return;
        Reel.MaskSkinEvent(Find);
        // A reward keeps the counters held here, since its own flourish releases them.
        if (Mode != AreaDataHandler.PlayModeReward)
            AreaMapWindow.RecoverUpdateResource();
    }

    /// <summary>
    /// The battle window is opened first, because going to standby clears the ResultsData that it
    /// is built from.
    /// </summary>
    public void PopupShowBattleHandlerData()
    {
        PopupShowBattle();
        AreaMapWindow.RecoverUpdateResource();
        ExploreCompleteToStandby();
    }

    /// <summary>Presents the second reward of a find, if it has one.</summary>
    public void CheckHadBonus()
    {
        var rewards = ResultsData.getList("reward").maps().ToList();
        if (rewards is [var only] && only.Text("key") == "itemShield")
            NotificationCenter.Default.Post(GuideNotification.ExploreGetShieldsCheckNotification);
        // Matches two rewards or more. The first was the reel's, so only the second is presented
        // here.
        if (rewards is not [_, var bonus, ..])
            return;
        if (
            ObjectDataHandler.Instance.GetObjectConfig(bonus.Text("key")).Text("type")
            == ObjectDataHandler.ObjectTypeMonster
        )
            GetMonster();
        else
            PopupDataHandler.Instance.ShowWindow(
                new RewardWindow(RewardWindow.OnePage("获得".Localized(), [bonus]), playAnimation: true)
                {
                    IsExplore = true,
                }
            );
    }

    public void ExploreCompleteToStandby()
    {
        (ResultsData, _resultsIsTrue) = (null, false);
        ExploreButtonReloadView();
        Ship.PlayShowEnergrAnimation(PlayEnergyStandbyAnimation);
    }

    private void ExploreBtnEvent()
    {
        // The player's press is ignored while auto-explore makes the runs, or while the window on
        // top is playing the unlocking of it.
        if (
            !AreaDataHandler.Instance.IsAutoExplore
            && PopupDataHandler.Instance.GetTopWindow() is not AreaMapWindow { IsUnlockAutoExplorePlaying: true }
        )
            DoExploreEvent();
    }

    private void CostEnergyAnimationEnd()
    {
        if (!_resultsIsTrue)
            return;
        Ship.SpaceShipSa?.setAnimation("ui3");
        Ship.PlayExploreAnimation(PlayExploreAnimationEnd);
        Reel.Spin();
    }

    private void PlayExploreAnimationEnd()
    {
        if (!_resultsIsTrue)
            return;
        _shipMoveing = false;
        // With no answer yet the ship idles in "ui1"; otherwise it loops "ui4".
        Ship.SpaceShipSa?.setAnimation(ResultsData is null ? "ui1" : "ui4", loop: true);
        HandlerResultsData();
    }

    private void SelectModeResult(NotificationMessage message)
    {
        // A map that is out of the tree leaves the answer alone.
        if (Parent is null)
            return;
        ResultsData = message.UserInfo as LooseMap;
        if (ResultsData is not null)
        {
            HandlerResultsData();
            return;
        }
        // The connection has told the player already. Auto-explore stays as it was: its tick waits while that word
        // is on top, and goes on once it is gone.
        ExploreCompleteToStandby();
        AreaMapWindow.RecoverUpdateResource();
        NotificationCenter.Default.Post(GuideNotification.ResourcesRefreshGuideCheckNotification);
    }

    // A skip has already ended the reel, so an answer handed on after it changes nothing.
    private void HandlerResultsData()
    {
        // Called at the end of the flight and on the answer. If the answer comes first, the
        // flight's end stops the reel; if the flight ends first, the answer does.
        if (ResultsData is not null && !_shipMoveing && Reel.PlayAnimationStatus != SelectModeAnimation.playskiping)
            Reel.StopLoopSelect(Find);
    }

    private void PopupShowBattle()
    {
        if (ResultsData is null)
            return;
        // The answer keeps a battle's details under a key equal to its mode.
        var (battle, found) = (BattleDataHandler.Instance, ResultsData.getMap(Mode));
        battle.stageType = Mode;
        battle.stageInfoData = found.getMap("stage");
        battle.stageId = battle.stageInfoData.getInt("stageId");
        // Set to null for other modes, so no opponent from an earlier battle stays behind.
        battle.opponentData = Mode == AreaDataHandler.PlayModeSurprise ? found.getMap("opponent") : null;
        if (battle.opponentData is { } opponent)
            PopupDataHandler.Instance.ShowWindow(new PVPShipAttackWindow(Mode, opponent));
        else if (Mode == AreaDataHandler.PlayModeSpaceShipDash)
            PopupDataHandler.Instance.ShowWindow(new ShipDashWindow());
    }

    private void GetMonster()
    {
        // The id is cleared only once the pet is found with the map on top; otherwise it is kept.
        if (
            !UiRoot.Instance.IsAreaMapAtTop()
            || MonsterDataHandler.Instance.GetMonsterInstanceData(_foundPetId) is not { } pet
        )
            return;
        _foundPetId = 0;
        PopupDataHandler.Instance.ShowWindow(new OpenBoxToMonsterWindow(pet, PlayAnimationStatus.PlayGet));
    }

    private void PlayEnergyStandbyAnimation()
    {
        Ship.SpaceShipSa?.setAnimation("ui1", loop: true);
        Ship.Touchable = true;
        NotificationCenter.Default.Post(AreaNotification.ExploreFinishStandbyAnimationNotification);
    }
}
