/*
 * Presents a goal until the battle's score reaches it, then asks GoalRule for the reward. start
 * leaves the show in Stay, and update checks the score there; reaching it leads to Over, whose
 * closing animation runs before the reward notice is posted and deleteLater is set. Wave notices
 * can take the show from Stay through PausePrepare to Pause, and later back to Stay. GoalRule
 * drives start, update and stop, and reads the two delete flags to decide when another show may
 * start and when this one goes.
 */
namespace GamePlay;

public enum GoalShowStatus
{
    None = 0,
    Stay = 1,
    PausePrepare = 2,
    Pause = 3,
    Resume = 4,
    Over = 5,
}

/// <summary>
/// A goal's score target as a head at the right edge of the screen, counting down the points still missing.
/// Once the battle's score reaches it, it makes way for the goal's reward.
/// </summary>
[LoadsSkeletons("eft_ui_82")]
public class GoalShow(LooseMap? config) : RivalFigure
{
    protected LooseMap? _config = config;
    protected SkeletonAnimation? _effectSa;
    protected Bone? bone1;
    protected Bone? bone2;
    protected Bone? icBone1;
    protected Bone? icBone2;
    protected Bone? icBone;

    /// <summary>Set as it goes out; another show may come up meanwhile.</summary>
    public bool prepareDelete { get; protected set; }

    /// <summary>Set once the reward has been asked for; the rule then drops the show.</summary>
    public bool deleteLater { get; protected set; }

    public GoalShowStatus status
    {
        get;
        // The setter also carries out what entering a state requires. The timer restarts each
        // time, and the states that wait for an animation take their delay from it; without a
        // skeleton the delay is 0 and the next update moves on.
        protected set
        {
            _currentDelay = 0;
            field = value;
            switch (value)
            {
                case GoalShowStatus.PausePrepare:
                    _delay = _sa?.setAnimation(overAnimate) ?? 0;
                    break;
                case GoalShowStatus.Pause:
                    _sa?.visible = false;
                    break;
                case GoalShowStatus.Resume:
                    _sa?.visible = true;
                    PlayThenLoop(prepareAnimate, stayAnimate);
                    // Resume lasts no longer than this setter. The nested assignment works because
                    // the field was stored before the switch; storing it afterwards would
                    // overwrite Stay with Resume.
                    status = GoalShowStatus.Stay;
                    break;
                case GoalShowStatus.Over:
                    _delay = _sa?.runRemoveActionByAnimation(overAnimate) ?? 0;
                    prepareDelete = true;
                    break;
            }
        }
    }

    public virtual string? iconName => null;
    /// <summary>
    /// GoalRule creates the reward from this name, so it must name GoalReward or a class derived
    /// from it.
    /// </summary>
    public virtual string rewardClass => nameof(GoalReward);
    public virtual string? prepareAnimate => null;
    public virtual string? stayAnimate => null;
    public virtual string? overAnimate => null;
    public virtual string? iconBone => null;
    public virtual string? iconBone1 => null;
    public virtual string? iconBone2 => null;
    public virtual string? scoreBone => null;

    /// <summary>The head shows what is still missing to the target.</summary>
    public int missingScore => Math.Max(0, _config.getInt("score", 0) - Battle.statMgr.statScoreInt);

    public RankHeadNode? iconNode => _iconNode;

    protected static NotificationCenter noticeCenter => NotificationCenter.Battle;

    public virtual void start()
    {
        var sa = Attach(ShowTag.BattleForeAnimateNode, Floor.TopFloor);
        PlayThenLoop(prepareAnimate, stayAnimate);
        sa.cascadeOpacityEnabled = true;
        sa.opacity = 0.8f;
        var head = AddHead(RankHeadNode.PVPankHeadNode());
        head.updateAvatar(
            _config.getInt("userAvatar", 0),
            _config.getInt("userId", 0),
            _config.getBool("hadVIP", false)
        );
        _effectSa = Load("eft_ui_82");
        sa.addChild(_effectSa, -Floor.TenthFloor);
        _effectSa.setAnimation("ui1", loop: true);
        (bone1, bone2) = (FindBone("bone2"), FindBone("root"));
        (icBone1, icBone2, icBone) = (FindBone(iconBone1), FindBone(iconBone2), FindBone(iconBone));
        noticeCenter.Register(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, this, completeUpdateWave);
        status = GoalShowStatus.Stay;
    }

    /// <summary>Each frame: holds the figure to the edge and shows the points still missing.</summary>
    public virtual void updateScore(float dt)
    {
        // The closing animation may have taken the skeleton off the scene while update still
        // counts out Over, so a figure without a parent is not placed.
        if (_sa is not { parent: not null })
            return;
        PlaceOnEdge(bone1, bone2);
        _iconNode?.userScore = missingScore;
        PlaceHead(icBone, icBone1, icBone2, turn: true);
        // Comes after PlaceHead so that the effect takes the head's position from this frame.
        _effectSa?.position = _iconNode?.position ?? Vector3.Zero;
    }

    public void update(float dt)
    {
        updateScore(dt);
        switch (status)
        {
            // The score is compared only in Stay. A goal reached during a pause therefore goes out
            // in the first update after the show resumes. A config without a score has a target of
            // 0, which any score from 0 up meets at once.
            case GoalShowStatus.Stay when Battle.statMgr.statScoreInt >= _config.getInt("score", 0):
                status = GoalShowStatus.Over;
                break;
            case GoalShowStatus.PausePrepare when (_currentDelay += dt) >= _delay:
                status = GoalShowStatus.Pause;
                break;
            case GoalShowStatus.Over when (_currentDelay += dt) >= _delay:
                reward();
                break;
        }
    }

    public virtual void reward()
    {
        // The show's own config travels on with rewardClass added, so the reward reads the same
        // user and energy entries. A null config becomes a new map holding just the class name.
        var userInfo = _config ?? [];
        userInfo["rewardClass"] = rewardClass;
        noticeCenter.Post(GoalRule.GoalRuleRewardNotification, null, userInfo);
        deleteLater = true;
    }

    public virtual void stop()
    {
        // Ends the wave notices registered in start, so that none reaches a show whose bones and
        // figure are gone.
        noticeCenter.RemoveRegister(this);
        (bone1, bone2, icBone1, icBone2, icBone) = (null, null, null, null, null);
        RemoveFigure();
        _effectSa = null;
    }

    /// <summary>
    /// In a level of five waves, currBatch 4 pauses the show and currBatch 0 resumes it. With a
    /// single wave both conditions hold, and the pause wins.
    /// </summary>
    public virtual void completeUpdateWave(NotificationMessage msg) => GoalRule.ByWave(msg, pause, resume);

    /// <summary>
    /// Only a show in Stay can be paused, so one that is already going out finishes and still asks
    /// for its reward.
    /// </summary>
    public virtual void pause()
    {
        if (status == GoalShowStatus.Stay)
            status = GoalShowStatus.PausePrepare;
    }

    public virtual void resume()
    {
        if (status == GoalShowStatus.Pause)
            status = GoalShowStatus.Resume;
    }
}

/// <summary>The opponent of a pending ship attack, with the opponent's score to reach.</summary>
public class PVPGoalShow(LooseMap? config) : GoalShow(config)
{
    public override string iconName => "PVPGoalShowIcon";
    public override string rewardClass => nameof(PVPGoalReward);
    public override string prepareAnimate => "ui13";
    public override string stayAnimate => "ui14";
    public override string overAnimate => "ui15";
    public override string iconBone => "F1";
    public override string iconBone1 => "bone14";
    public override string iconBone2 => "bone15";
    public override string scoreBone => "F4";

    public override void start()
    {
        // The head exists only after the base call. The closing updateScore fills in the missing
        // points and places the figure before the first update.
        base.start();
        _iconNode!.userName = _config.getString("userName");
        updateScore(0);
    }

    /// <summary>
    /// The base class still registers for wave notices, but with pause and resume empty this show
    /// stays up through a level's last wave.
    /// </summary>
    public override void pause() { }

    public override void resume() { }
}
