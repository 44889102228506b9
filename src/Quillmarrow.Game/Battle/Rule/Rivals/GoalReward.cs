/*
 * Moves a reward figure from a short wait into flight and pays out its energy on contact with the
 * hero. GoalRule creates it by class name, calls start once, then update each frame; the status
 * decides whether the frame counts the wait or moves the figure and tests for contact. Contact
 * sets deleteLater, upon which the rule calls stop instead of update. PVPGoalReward supplies the
 * animation and bone names that the base class leaves null.
 */
namespace GamePlay;

public enum GoalRewardStatus
{
    None = 0,
    Prepare = 1,
    Stay = 2,
    Over = 3,
}

/// <summary>A reached goal's head, flying in from the right; it pays out energy where the hero meets it.</summary>
public class GoalReward(LooseMap? config) : RivalFigure
{
    private const float PrepareSeconds = 0.3f;
    private const float ScatterPerPickup = 5;
    private const int EnergyLooks = 3;

    protected LooseMap? _config = config;
    protected Bone? icBone1;
    protected Bone? icBone2;
    protected Bone? icBone;

    /// <summary>Set once it has been collected; the rule then drops it.</summary>
    public bool deleteLater { get; protected set; }

    /// <summary>
    /// Each change restarts the timer, so a state counts from zero. Only Prepare sets a delay,
    /// since Stay lasts until contact.
    /// </summary>
    public GoalRewardStatus status
    {
        get;
        protected set
        {
            (field, _currentDelay) = (value, 0);
            if (value == GoalRewardStatus.Prepare)
                _delay = PrepareSeconds;
        }
    }

    public virtual string? iconName => null;
    public virtual string? stayAnimate => null;
    public virtual string? iconBone => null;
    public virtual string? iconBone1 => null;
    public virtual string? iconBone2 => null;
    public virtual string? collisionForeAnimate => null;
    public virtual string? collisionBackAnimate => null;

    public RankHeadNode? iconNode => _iconNode;
    public Vector3 position => _sa?.position ?? Vector3.Zero;

    /// <summary>
    /// The figure must be attached before its bones are looked up, and the bones found before
    /// HeadWidth can use them to set the starting point further right.
    /// </summary>
    public virtual void start()
    {
        var sa = Attach(ShowTag.BattleBackAnimateNode, -1);
        sa.setAnimation(stayAnimate, loop: true);
        var head = AddHead(RankHeadNode.PVPankHeadNode());
        head.updateAvatar(
            _config.getInt("userAvatar", 0),
            _config.getInt("userId", 0),
            _config.getBool("hadVIP", false)
        );
        head.PVPMove();
        head.cascadeOpacityEnabled = true;
        head.opacity = 0.7f;
        (icBone1, icBone2, icBone) = (FindBone(iconBone1), FindBone(iconBone2), FindBone(iconBone));
        sa.position = MidHeight(1) + Vector3.UnitX * HeadWidth(icBone1, icBone2);
        status = GoalRewardStatus.Prepare;
    }

    public void update(float dt)
    {
        switch (status)
        {
            case GoalRewardStatus.Stay:
                _sa?.position -= Vector3.UnitX * FlightSpeed * dt;
                updateCollision(dt);
                break;
            // The guard itself adds dt, and only while in Prepare. With frames of 0.2 s the sum is
            // 0.2, then 0.4, so the second frame switches to Stay and movement begins in the
            // third.
            case GoalRewardStatus.Prepare when (_currentDelay += dt) >= _delay:
                status = GoalRewardStatus.Stay;
                break;
        }
        updateScore(dt);
    }

    public virtual void updateScore(float dt) => PlaceHead(icBone, icBone1, icBone2, turn: false);

    public virtual void updateCollision(float dt)
    {
        if (Battle.unitMgr.heroExist && IsLevelWith(Battle.unitMgr.hero))
            collision();
    }

    /// <summary>
    /// The energy falls at the hero's position, or at the figure's own if there is no hero. Setting
    /// deleteLater keeps GoalRule from updating the reward again, so it pays once.
    /// </summary>
    public virtual void collision()
    {
        var point = Battle.unitMgr.hero?.position ?? position;
        PlayContact(point, collisionBackAnimate ?? "", collisionForeAnimate ?? "");
        dropOutEnergy(_config.getMap("energy"), point);
        deleteLater = true;
    }

    /// <summary>Scatters energy round the point, by the reward's weights and counts.</summary>
    public void dropOutEnergy(LooseMap? energyConfig, Vector3 point)
    {
        var total = energyConfig.getFloat("total", 0);
        // Written as a negated comparison so that NaN is turned away along with zero and negative
        // totals.
        if (energyConfig is null || !(total > 0))
            return;
        var weight = energyConfig.getMap("weight");
        var (wv, wg, wp) = (weight.getFloat("void", 0), weight.getFloat("green", 0), weight.getFloat("purple", 0));
        // Weights of void 1, green 2 and purple 1 give one chance in four of no energy. Green and
        // purple count only towards the sum here. If all three are 0, the quotient is NaN, the
        // comparison is false and the energy drops.
        if (RandomSync.GAMERANDOM_0_1 < wv / (wv + wg + wp))
            return;

        var count = energyConfig.getMap("count");
        var (min, max) = (count.getInt("min", 0), count.getInt("max", 0));
        // With min 2, max 5 and a draw of 0.5, 1.5 rounds to 2 and n is 4. An n of 0 skips the
        // loop, so total is not divided by it.
        var n = min + (int)MathF.Round((max - min) * RandomSync.GAMERANDOM_0_1, MidpointRounding.ToEven);
        for (var i = 0; i < n; i++)
        {
            var distance = n * ScatterPerPickup * RandomSync.GAMERANDOM_0_1;
            // Pickups are spaced evenly by angle, each at its own random distance. Four of them
            // lie at 0, 90, 180 and 270 degrees, up to 20 units out, each holding a quarter of the
            // total.
            var angle = 2 * MathF.PI * i / n;
            var parameters = new LooseMap
            {
                ["point"] = point + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * distance,
                ["energy"] = total / n,
                ["multiple"] = 1f,
                ["animateIndex"] = i % EnergyLooks,
            };
            Battle.unitMgr.createUnit(UnitGroup.Resource, nameof(Energy), parameters);
        }
    }

    public virtual void stop()
    {
        (icBone1, icBone2, icBone) = (null, null, null);
        RemoveFigure();
    }
}

/// <summary>The overtaken opponent of a ship attack, carrying the goal's energy.</summary>
public class PVPGoalReward(LooseMap? config) : GoalReward(config)
{
    public override string iconName => "DayScoreGoalShowIcon";
    public override string stayAnimate => "ui3";
    public override string iconBone => "C1";
    public override string iconBone1 => "bone6";
    public override string iconBone2 => "bone7";
    public override string collisionForeAnimate => "ui1";
    public override string collisionBackAnimate => "ui4";

    public override void start()
    {
        // The base call must come first because it adds the head that is named next. The closing
        // updateScore places the head without waiting for the first update.
        base.start();
        _iconNode!.userName = _config.getString("userName");
        updateScore(0);
    }
}
