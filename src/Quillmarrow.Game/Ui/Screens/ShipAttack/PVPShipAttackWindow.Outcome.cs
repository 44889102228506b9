/*
 * Plays the outcome of an attack and hands out its loot. SurpriseAttackStart is the way in, from
 * ShowReply when the server answers or straight from OnShown when the attack was made beforehand.
 * It fills the start button with the result, then sets off the button's tally and PlayShot, whose
 * ends are counted in _runningTracks. When the count reaches zero the finish button appears, and
 * FinishEvent releases the top bar, closes the window and opens the reward window.
 */
using Desc_EmotionUI;
using Desc_SpaceShipBattle;

namespace Quillmarrow.Game.Ui;

// The shot and the start button's tally play side by side; the loot can be collected when both have ended.
public sealed partial class PVPShipAttackWindow
{
    private const float Frame = 1f / 30;

    /// <summary>
    /// Set by the constructor for an attack already made, otherwise by ShowReply. Empty until then.
    /// </summary>
    private List<LooseMap> _rewards = [];
    private EmotionNode _emotionNode = null!;
    /// <summary>
    /// Set once the outcome starts to play and not cleared again. It keeps a second reply from
    /// restarting the animation and makes RecoverFrom ignore later failures.
    /// </summary>
    private bool _playAnimaation;
    private int _runningTracks;

    /// <summary>
    /// The order of the cases matters: "allLevelOne" wins even if "attacked" is true, and a hit
    /// wins over the shield. A miss without "protectedBy" counts as shielded, since that is the
    /// default. The level shown is at least 1, so 0 reads as 1.
    /// </summary>
    private string OutcomeText =>
        (_opponentData.getBool("attacked"), _opponentData.getString("protectedBy", "shield")) switch
        {
            (_, "allLevelOne") => "对方飞船已被完全摧毁".Localized(),
            (true, _) => "您摧毁了对方的{0}级{1}".Localized(
                Math.Max(1, _opponentData.getInt("attackedPartLevel")),
                AttackReport.PartName(_opponentData)
            ),
            (_, "shield") => "护盾挡住了你的袭击".Localized(),
            _ => "",
        };

    private void ShowReply(LooseMap? reply)
    {
        (_opponentData, _rewards) = (reply.getMap("opponent") ?? [], AttackLoot.Of(reply));
        SurpriseAttackStart();
    }

    /// <summary>
    /// Everything above the _playAnimaation check runs again if another reply comes, so the rewards
    /// and the text follow the newest one; everything below it runs once.
    /// </summary>
    private void SurpriseAttackStart()
    {
        SuperItem.Touchable = GoldBuffItem.Touchable = false;
        _emotionNode.ItemId = (ItemId)_opponentData.getMap("selected").getMap("item.slogan").getInt("itemId");
        (_emotionNode.m_n0.Visible, _emotionNode.m_n0.Alpha) = (true, 1);
        MainNode.m_superItemUseNode.Visible = _rewards.Exists(entry => entry.getBool("powerSurprise"));
        StartButton.UpdateRewards(_rewards);
        StartButton.UpdateDestroy(OutcomeText);
        if (_playAnimaation)
            return;

        _playAnimaation = true;
        AllowChoice(false);
        AllowLeaving(false);
        foreach (var button in TargetButtons)
            button.FadeTo(0, 1f / 6).Eased(Ease.SineInOut);

        // One for the button's tally and one for PlayShot. It is set before either starts, because
        // each takes one off when it ends.
        _runningTracks = 2;
        StartButton.UpdateStatus(SpaceShipStartButton.AttackStatus);
        StartButton.StatrAnimation(CheckAnimationOver);
        PlayShot();
    }

    private void PlayShot()
    {
        // Read before PlayEmotionNodeAnimation moves the bubble down by 164, so that the last
        // moves return to the true place.
        var restY = _emotionNode.Y;
        var reticle = HiddenEffect("eft_ui_19", MainNode.m_aimSaNode.m_saNode);
        if (_emotionNode.ItemId != 0)
            PlayEmotionNodeAnimation(restY);
        OpponentFrame.PlayRotationAnimation();
        // The reticle shows at frame 15 (0.5 s) and the shot lands at frame 115, about 3.83 s,
        // just after the avatar's shake begins at 3.8 s. If the reticle has no skeleton, the
        // comparison is false and its host stays hidden.
        this.sequence()
            .Wait(15 * Frame)
            .Call(() => MainNode.m_aimSaNode.m_saNode.Visible = reticle?.setAnimation("ui1") > 0)
            .Wait(100 * Frame)
            .Call(Strike)
            .Wait(13 * Frame)
            .Then(_emotionNode.MoveYTo(restY - 6, 0.8f))
            .Then(_emotionNode.MoveYTo(restY, 0.8f))
            .Call(CheckAnimationOver);
    }

    /// <summary>
    /// A hit and a miss get different explosions, and only a hit changes the ship's looping
    /// animation to the broken one.
    /// </summary>
    private void Strike()
    {
        var hit = _opponentData.getBool("attacked");
        MainNode.m_aimSaNode.m_saNode.Visible = false;
        SkeletonInit
            .playSoundsOf(
                SkeletonInit.getSkeletonAnimationGGraph("eft_boom_7", 2, MainNode.m_shipSaNode.m_shipEffectSaNode)
            )
            ?.setAnimation(hit ? "boom1" : "boom2");
        if (hit)
            _spaceShipSa?.setAnimation("fire_broken_hold", loop: true);
    }

    // The slogan taunts twice, and jumps when the shot lands. A step is a value and the frames taken to reach it.
    private void PlayEmotionNodeAnimation(float restY)
    {
        var bubble = _emotionNode;
        void Track(Func<float, int, Tween> towards, params (float Value, int Frames)[] steps)
        {
            // Each call opens a sequence of its own, so height, angle and scale run at the same
            // time.
            var track = bubble.sequence();
            foreach (var (value, frames) in steps)
                track.Then(towards(value, frames));
        }

        (bubble.Visible, bubble.Alpha, bubble.Y) = (true, 0, restY + 164);
        bubble.FadeTo(1, 8 * Frame);
        (float, int)[] jump = [(0, 14), (-216, 1), (-110, 3), (-26, 4), (4, 4), (-4, 4), (0, 4)];
        // The steps before the leap add up to 8 + 24 + 25 + 24 + 21 + 14 = 116 frames, so it
        // starts one frame after Strike at 115. Changing a duration here means changing PlayShot
        // as well.
        Track(
            (y, frames) => bubble.MoveYTo(restY + y, frames * Frame),
            [(0, 8), (-12, 24), (0, 25), (-12, 24), (0, 21), .. jump]
        );

        (float, int)[] wiggle = [(-4, 2), (4, 2), (-4, 2), (4, 2), (0, 2)];
        (float, int)[] reel = [(-18, 1), (-14, 3), (7, 2), (-4, 2), (2, 2), (-2, 2), (0, 2)];
        Track(
            (angle, frames) => bubble.RotateTo(angle, frames * Frame),
            [(0, 15), .. wiggle, (0, 37), .. wiggle, (0, 41), .. reel]
        );

        // Only the quick swells and their returns take the snappy curve.
        (float, int)[] swell = [(1.16f, 2), (1.16f, 6), (1, 2)];
        Track(
            (scale, frames) =>
                frames == 2
                    ? bubble.ScaleTo(scale, frames * Frame).setCurveEase(0.3f, 0, 0.88f, 1)
                    : bubble.ScaleTo(scale, frames * Frame),
            [(1, 15), .. swell, (1, 38), .. swell, (0.98f, 40), (1.12f, 1), (1, 1)]
        );
    }

    private void CheckAnimationOver() => MainNode.m_finishButton.Visible = --_runningTracks == 0;

    private void FinishEvent()
    {
        ClosePopupTriggerGuide = false;
        // The hold on the counters is lifted as the loot is collected, so the top bar can rise to
        // the new balances.
        RecoverUpdateResource();
        CloseBtnEvent();

        var title = IsRevengeMode ? "复仇获得".Localized() : null;
        var loot = new RewardWindow(RewardWindow.OnePage(title, [.. _rewards.Select(AttackLoot.WithBuff)]))
        {
            IsShipAttack = true,
        };
        loot.addRemovedFromStageEvent(RewardWindowCloseEvent);
        PopupDataHandler.Instance.ShowWindow(loot);
    }

    /// <summary>
    /// Runs when the reward window leaves the stage. A revenge asks for the battle records again
    /// unless WebRecordListNow is set.
    /// </summary>
    private void RewardWindowCloseEvent()
    {
        if (IsRevengeMode && !SpaceShipDataHandler.Instance.WebRecordListNow)
            SpaceShipDataHandler.Instance.WebGetRecordList(true);
    }
}
