/*
 * Holds the opponent's score periods and the two figures that show a rival: a head peering in at
 * the right edge and a head crossing the screen. Both figures need baseNode set, then start, then
 * update each frame, then stop, which removes the skeleton and clears baseNode. Setting status
 * drives them: the edge head's setter also plays its animations and shows or hides it, while the
 * crossing head goes from Prepare to Stay and reports its end through deleteLater. The head panel
 * is placed and sized from the skeleton's bones, so it is placed again as the animation moves
 * them.
 */
namespace GamePlay;

/// <summary>Which way a rival's head crosses the screen.</summary>
public enum DailyPVPRuleMoveObjectDirection
{
    None = 0,

    /// <summary>The player has moved ahead: from the right edge to the left.</summary>
    Left = 1,

    /// <summary>The rival has moved ahead: from the left edge to the right.</summary>
    Right = 2,
}

/// <summary>One ten-second period of an opponent's recorded battle.</summary>
public sealed class PVPRuleScoreObject(float prevScore, float nextScore)
{
    public float prevScore { get; } = prevScore;
    public float nextScore { get; } = nextScore;

    /// <param name="rate">How far through the period, from 0 to 1.</param>
    public int getScore(float rate) => (int)MathF.Ceiling(prevScore + (nextScore - prevScore) * rate);
}

/// <summary>A pass of a rival's head across the screen that waits its turn.</summary>
public sealed class DailyPVPRulePrepareMoveObject(DailyPVPRuleMoveObjectDirection direction, DailyPVPBattleData record)
{
    public DailyPVPRuleMoveObjectDirection direction { get; } = direction;

    /// <summary>The rival as it was when the pass was queued; the picture's frame is not kept.</summary>
    public DailyPVPBattleData data { get; } =
        new()
        {
            Avatar = record.Avatar,
            Name = record.Name,
            Rank = record.Rank,
            UserId = record.UserId,
            Score = record.Score,
        };

    /// <summary>
    /// Set by PVPPasses once the pass has started, so that the same call drops it from the queue.
    /// </summary>
    public bool deleteLater { get; set; }
}

public enum PVPRuleShowObjectStatus
{
    None = 0,
    Prepare = 1,
    Stay = 2,
    PausePrepare = 3,
    Pause = 4,
    Resume = 5,
    Over = 6,
}

/// <summary>The head of a rival who is ahead, or level, peering in at the right edge of the screen.</summary>
[LoadsSkeletons("eft_ui_82")]
public class PVPRuleShowObject : RivalFigure
{
    private SkeletonAnimation? _effectSa;
    private Bone? bone1;
    private Bone? bone2;
    private Bone? icBone1;
    private Bone? icBone2;
    private Bone? icBone;

    public string iconName => "PVPGoalShowIcon";
    public string prepareAnimate => "ui13";
    public string stayAnimate => "ui14";
    public string overAnimate => "ui15";
    public string iconBone => "F1";
    public string iconBone1 => "bone14";
    public string iconBone2 => "bone15";
    public string rankBone => "F4";
    public string scoreBone => "F3";

    public RankHeadNode? iconNode => _iconNode;

    public PVPRuleShowObjectStatus status
    {
        get;
        set
        {
            // Runs on every assignment, the same value included, so each state times itself from
            // zero.
            _currentDelay = 0;
            field = value;
            switch (value)
            {
                case PVPRuleShowObjectStatus.None or PVPRuleShowObjectStatus.Pause:
                    _sa?.visible = false;
                    break;
                case PVPRuleShowObjectStatus.Prepare:
                    _sa?.visible = true;
                    PlayThenLoop(prepareAnimate, stayAnimate);
                    break;
                case PVPRuleShowObjectStatus.PausePrepare or PVPRuleShowObjectStatus.Over:
                    // _delay takes what setAnimation returns, the time update waits before None or
                    // Pause; without a skeleton it is 0 and the next update moves on.
                    _delay = _sa?.setAnimation(overAnimate) ?? 0;
                    break;
                case PVPRuleShowObjectStatus.Resume:
                    _sa?.visible = true;
                    PlayThenLoop(prepareAnimate, stayAnimate);
                    // Enters this setter again, so Resume does not remain as the stored value:
                    // reading status afterwards gives Stay.
                    status = PVPRuleShowObjectStatus.Stay;
                    break;
            }
        }
    }

    public virtual void start()
    {
        // Comes first: the head, the effect and the bone lookups all depend on the skeleton it
        // sets.
        var sa = Attach(ShowTag.BattleForeAnimateNode, Floor.TopFloor);
        sa.cascadeOpacityEnabled = true;
        sa.opacity = 0.8f;
        AddHead(CreateHead()).anchorPoint = new Vector2(0.5f);
        _effectSa = Load("eft_ui_82");
        sa.addChild(_effectSa, -Floor.TenthFloor);
        _effectSa.setAnimation("ui1", loop: true);
        (bone1, bone2) = (FindBone("bone2"), FindBone("root"));
        (icBone1, icBone2, icBone) = (FindBone(iconBone1), FindBone(iconBone2), FindBone(iconBone));
        updateScore(0);
        status = PVPRuleShowObjectStatus.None;
    }

    /// <param name="config">The rival to show, or null to have the head go.</param>
    public void update(float dt, DailyPVPBattleData? config)
    {
        if (config is not null)
        {
            // Only None and Over start the entrance, so a record handed in every frame does not
            // restart it, and a rival who retakes the lead during the exit comes back in.
            if (status is PVPRuleShowObjectStatus.None or PVPRuleShowObjectStatus.Over)
                status = PVPRuleShowObjectStatus.Prepare;
            ShowRecord(config);
        }
        else if (status is not (PVPRuleShowObjectStatus.None or PVPRuleShowObjectStatus.Over))
            status = PVPRuleShowObjectStatus.Over;
        if (status == PVPRuleShowObjectStatus.None)
            return;

        updateScore(dt);
        if (status is PVPRuleShowObjectStatus.Over or PVPRuleShowObjectStatus.PausePrepare)
        {
            // Counts up to _delay: with 1.5, the state changes on the update where the sum first
            // reaches 1.5, and either new state hides the figure.
            if ((_currentDelay += dt) >= _delay)
                status =
                    status == PVPRuleShowObjectStatus.Over
                        ? PVPRuleShowObjectStatus.None
                        : PVPRuleShowObjectStatus.Pause;
        }
    }

    /// <summary>Holds the figure to the edge, with the head on its bones.</summary>
    public virtual void updateScore(float dt)
    {
        if (_sa is not { parent: not null })
            return;
        // Puts the edge bone on the screen's edge by moving the whole skeleton: with the edge at X
        // 750, the root bone at 0 and the edge bone at 40, the skeleton goes to 710.
        PlaceOnEdge(bone1, bone2);
        PlaceHead(icBone, icBone1, icBone2, turn: true);
        // Effect and head are both children of the skeleton, so the position carries over
        // unchanged.
        _effectSa?.position = _iconNode?.position ?? Vector3.Zero;
    }

    public virtual void stop()
    {
        (bone1, bone2, icBone1, icBone2, icBone) = (null, null, null, null, null);
        // Also clears baseNode, so it has to be set again before another start.
        RemoveFigure();
        _effectSa = null;
    }

    protected virtual RankHeadNode CreateHead() => RankHeadNode.PVPankHeadNode();

    protected virtual void ShowRecord(DailyPVPBattleData record)
    {
        // Needs start to have run, since AddHead there sets the node.
        var head = _iconNode!;
        head.userScore = record.Score;
        head.updateAvatar(record.Avatar, record.UserId, record.HadVIP);
        head.userName = record.Name;
    }
}

public enum PVPRuleMoveObjectStatus
{
    None = 0,
    Prepare = 1,
    Stay = 2,
    Over = 3,
}

/// <summary>A rival's head crossing the screen: to the left as the player overtakes it, to the right as it overtakes.</summary>
public class PVPRuleMoveObject : RivalFigure
{
    private Bone? bone1;
    private Bone? bone2;
    private Bone? bone3;

    public string iconName => "DayScoreGoalShowIcon";
    public string stayAnimate => "ui3";
    public string iconBone => "C1";
    public string iconBone1 => "bone6";
    public string iconBone2 => "bone7";
    public string collisionForeAnimate => "ui1";
    public string collisionBackAnimate => "ui4";

    public DailyPVPRuleMoveObjectDirection direction { get; set; }
    /// <summary>
    /// Set when the head has left the screen or met the player; PVPPasses then calls stop and drops
    /// it from the list.
    /// </summary>
    public bool deleteLater { get; protected set; }
    public Vector3 position => _sa?.position ?? Vector3.Zero;
    public RankHeadNode? iconNode => _iconNode;

    public PVPRuleMoveObjectStatus status
    {
        get;
        set
        {
            (field, _currentDelay) = (value, 0);
            if (value == PVPRuleMoveObjectStatus.Prepare)
                _delay = 0;
        }
    }

    public virtual void start(DailyPVPBattleData config)
    {
        var sa = Attach(ShowTag.BattleBackAnimateNode, -1);
        sa.setAnimation(stayAnimate, loop: true);
        (bone1, bone2, bone3) = (FindBone(iconBone1), FindBone(iconBone2), FindBone(iconBone));
        var head = AddHead(CreateHead());
        head.updateAvatar(config.Avatar, config.UserId, config.HadVIP);
        head.cascadeOpacityEnabled = true;
        head.opacity = 0.7f;
        head.userName = config.Name;
        // Starts one head width to the right of the chosen edge, so direction must be set before
        // start. With the right edge at 750 and a width of 60, Left begins at 810.
        sa.position =
            MidHeight(direction == DailyPVPRuleMoveObjectDirection.Right ? 0 : 1)
            + Vector3.UnitX * HeadWidth(bone1, bone2);
        updateScore(0);
        (_currentDelay, _delay) = (0, 0);
        status = PVPRuleMoveObjectStatus.Prepare;
    }

    public void update(float dt)
    {
        switch (status)
        {
            case PVPRuleMoveObjectStatus.Stay when _sa is not null:
                // Read anew each frame, so a change of direction in mid-flight turns the head and
                // swaps the edge that ends the pass.
                var leftwards = direction == DailyPVPRuleMoveObjectDirection.Left;
                _sa.position += Vector3.UnitX * (leftwards ? -FlightSpeed : FlightSpeed) * dt;
                if (leftwards && MeetsPlayer)
                    updateCollision(dt);
                if (leftwards ? _sa.position.X < 0 : _sa.position.X > Battle.baseData.spaceBox.MaxX)
                    deleteLater = true;
                break;
            // With _delay at 0, the first update turns Prepare into Stay without moving the head,
            // and flight begins on the next.
            case PVPRuleMoveObjectStatus.Prepare when (_currentDelay += dt) >= _delay:
                status = PVPRuleMoveObjectStatus.Stay;
                break;
        }
        updateScore(dt);
    }

    public virtual void updateScore(float dt) => PlaceHead(bone3, bone1, bone2, turn: false);

    /// <summary>Meets the hero, or without one the ship.</summary>
    public virtual void updateCollision(float dt)
    {
        // IsLevelWith is false for a null unit, so with neither hero nor ship nothing happens.
        if (IsLevelWith(Battle.unitMgr.hero ?? Battle.unitMgr.getFirstUnit(UnitGroup.Ship)))
            collision();
    }

    public virtual void collision()
    {
        // Bursts at the hero; without one, the figure's own position is used, even when it was the
        // ship it met.
        PlayContact(Battle.unitMgr.hero?.position ?? position, collisionBackAnimate, collisionForeAnimate);
        deleteLater = true;
    }

    public virtual void stop()
    {
        RemoveFigure();
        (bone1, bone2, bone3) = (null, null, null);
    }

    /// <summary>Whether a head flying left looks out for the player; a versus head passes through.</summary>
    protected virtual bool MeetsPlayer => false;

    protected virtual RankHeadNode CreateHead() => RankHeadNode.PVPankHeadNode();
}
