/*
 * Flies the pet itself as a projectile. The base class moves the skill through its stages, and
 * playEffectAction frees the pet from following, changes its contact settings and sets Stay, which
 * launches it. The contact callbacks record slowdowns, rebounds and relaunches in flags; update
 * then applies them and writes the resulting speed and heading to the body. Stopping the skill
 * sets Over, where land gives back what takeoff changed.
 */
namespace GamePlay;

/// <summary>
/// Tracks the flight alone, beside the stages the base class keeps in skillStatus.
/// </summary>
public enum MonsterSkill277Status
{
    None,
    Stay,
    Leave,
    Over,
}

/// <summary>
/// The pet flies as its own shot at the enemy nearest to the hero's height ahead of the hero, through enemies and
/// walls, hurting what it touches and slowing with each hit down to "minSpeed", and rebounds from the screen's
/// edges. Flying back into the hero launches it again at full "speed" with the next damage stage. When the effect
/// time is over it winds down on "PetSkill5" and goes back to the hero's side.
/// </summary>
[LoadsSkeletons("eft_impact_36")]
public class MonsterSkill277 : MonsterToHeroSkill
{
    /// <summary>
    /// Slowdowns used since the last launch; once it reaches _count, further hits leave the speed
    /// alone.
    /// </summary>
    private int _currentCount;
    private int _count;
    private float _speed;
    private float _radian;
    /// <summary>
    /// Raised by a hit and consumed in update, so several hits between two updates slow the pet
    /// once.
    /// </summary>
    private bool _needChangeSpeed;
    private bool _needRebound;
    private string? _reboundString;
    private string? _prevReboundString;
    private Vector3 _reboundPoint;
    private float _reboundTRadian;
    private bool _needChangeStatus;
    private MonsterSkill277Status _targetStatus;

    // What Effect changed on the pet and the hero, so that a stop at any moment gives back just that, once.
    private bool _flying;
    private UnitLayer _layer;

    /// <summary>
    /// Assigning Stay while already in Stay is meaningful: the setter has no equality check, so the
    /// pet is launched again. Over may be assigned repeatedly too, since land does nothing unless
    /// _flying is set.
    /// </summary>
    public MonsterSkill277Status status
    {
        get;
        set
        {
            field = value;
            if (value == MonsterSkill277Status.Stay)
                launch();
            else if (value == MonsterSkill277Status.Over)
                land();
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _layer = unit.currentLayer;
        _damageObject.damageType = DamageType.MultipleTimes;
        _numberObject.numberType = NumberType.Multistage;
        status = MonsterSkill277Status.None;
    }

    // Over lasts "PetSkill5", and the skill ends after it; a stop comes through Over too. Either way the flight's
    // changes are undone last, and once.
    public override void stop()
    {
        base.stop();
        status = MonsterSkill277Status.Over;
        // Restores the layer noted in startWithUnit, since playOverAction moves the pet to
        // ControlBody.
        unit.currentLayer = _layer;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // A relaunch comes before the steering below, so the velocity written there already uses
        // the new speed and heading.
        if (_needChangeStatus)
        {
            _needChangeStatus = false;
            status = _targetStatus;
        }
        if (skillStatus == MonsterToHeroSkillStatus.Effect)
        {
            changeSpeed();
            rebound();
            // Written on each Effect update, because changeSpeed and rebound alter only the
            // fields.
            unit.updateLinearVelocity(_speed, _radian);
            unit.fixAngle(_radian);
        }
    }

    public override bool canUpdateDamage() => status == MonsterSkill277Status.Stay;

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        base.triggerTargetDamageByContact(unit, contact);
        playImpact(contact?.contactPoint ?? Vector3.Zero, "impact3");
        _needChangeSpeed = true;
    }

    /// <summary>
    /// Contact with the hero is not passed on to the base class. During Stay it requests a
    /// relaunch, which the next update carries out, and advances numberIndex, which launch leaves
    /// alone so that the damage stage carries over.
    /// </summary>
    public override void beginContact(Contact contact)
    {
        if (contact.otherUnit is not Hero)
        {
            base.beginContact(contact);
            return;
        }
        if (status != MonsterSkill277Status.Stay)
            return;
        (_needChangeStatus, _targetStatus) = (true, MonsterSkill277Status.Stay);
        playImpact(contact.contactPoint, wallImpact());
        soundManager.addSound("MonsterCounterTroopa");
        _numberObject.numberIndex++;
    }

    /// <summary>
    /// Notes the wall and the contact point; the turn itself waits for rebound in an Effect update.
    /// </summary>
    public override void beginContactWithSpace(Contact contact)
    {
        if (_reboundString is not null && _reboundString == _prevReboundString)
            return;
        _needRebound = true;
        _reboundString = contact.otherColliderName;
        _reboundPoint = contact.contactPoint;
    }

    /// <summary>The way out of a wall for a pet flying along its body's velocity; null when it is leaving the wall.</summary>
    public static float? reboundRadian(Vector2 velocity, string? wall)
    {
        // Works in degrees from the reversed velocity. Flying up and right at 45 into "right",
        // back is 225, normal is 180 and between is 45, so the result is 2 * 180 - 225 = 135,
        // which is up and left.
        var theta = MathF.Atan2(velocity.Y, velocity.X);
        var back = (int)Math.Round(theta.toAngle() + 180, MidpointRounding.ToEven);
        // Each angle points from the wall into the space. Null or an unlisted name gives 0, the
        // direction away from a wall on the left.
        var normal = wall switch
        {
            "right" => 180,
            "top" => 270,
            "bottom" => 90,
            _ => 0,
        };
        var reversed = new Vector2(MathF.Cos(theta + FC.PI), MathF.Sin(theta + FC.PI));
        var facing = new Vector2(MathF.Cos(((float)normal).toRadian()), MathF.Sin(((float)normal).toRadian()));
        var between = MathF.Acos(Math.Clamp(Vector2.Dot(reversed, facing), -1, 1)).toAngle();
        // Above 90 the pet is already moving away: flying at 135 on "right", back is 315 and
        // between is 135. Exactly 90 still passes and keeps the heading.
        if ((int)Math.Round(Math.Abs(between), MidpointRounding.ToEven) % 360 > 90)
            return null;
        return ((float)(2 * normal - back % 360)).toRadian();
    }

    protected override void playPrepareAction() => _skillDelay = monster.setTrack(MonsterTrack.PetSkill2);

    protected override void playAnimateAction() => _effectDelay = 0;

    protected override void playEffectAction()
    {
        _skillDelay = effectTime;
        monster.isFollow = false;
        // land reverses the counters and the contact space one for one, so a change added here
        // needs its counterpart there.
        monster.fixtureSensorCount--;
        monster.increaseContactSpace();
        master.presolveMonsterContactBossCount++;
        _flying = true;
        unit.rotation = 0;
        unit.fixAngleType = FixAngleType.Skeleton;
        faceHeroDirect = false;
        status = MonsterSkill277Status.Stay;
        // Read only after Stay has launched the pet, because launch sets the heading and stops
        // tweens tagged Animate. Zeroing the rotation below lets the pet swing from 0 to that
        // heading in half a second.
        var turned = unit.rotation;
        unit.node.rotateTo(turned, 0.5f).Tagged(CommonDefine.Animate);
        unit.rotation = 0;
    }

    protected override void playOverAction()
    {
        unit.removeLinearVelocity();
        unit.rotation = 0;
        unit.currentLayer = UnitLayer.ControlBody;
        _stopSkillByOver = false;
        _skillDelay = monster.setTrack(MonsterTrack.PetSkill5);
    }

    private void launch()
    {
        _currentCount = 0;
        _count = _config.getInt("count");
        _speed = _config.getFloat("speed");
        _radian = chooseRadian();
        TweenRunner.StopTagged(unit.node, CommonDefine.Animate);
        unit.updateLinearVelocity(_speed, _radian);
        unit.fixAngle(_radian);
        monster.track = MonsterTrack.PetSkill1;
    }

    /// <summary>
    /// Sorts by height first, so the winner is the enemy closest in height among those ahead, not
    /// the closest overall. An enemy level with the hero's X counts as ahead. With none ahead, the
    /// pet heads away from the hero along the line between them.
    /// </summary>
    private float chooseRadian()
    {
        var hero = master.damageCenter;
        var ahead = unit.getCurrentEnemys()
            .OrderBy(enemy => Math.Abs(enemy.damageCenter.Y - hero.Y))
            .FirstOrDefault(enemy =>
                master.direct switch
                {
                    HeroDirect.Left => enemy.damageCenter.X <= hero.X,
                    HeroDirect.Right => enemy.damageCenter.X >= hero.X,
                    _ => true,
                }
            );
        return ahead is not null
            ? unit.bodyCenter.radian(ahead.damageCenter)
            : master.bodyCenter.radian(unit.bodyCenter);
    }

    private void changeSpeed()
    {
        if (!_needChangeSpeed)
            return;
        _needChangeSpeed = false;
        if (_currentCount >= _count)
            return;
        // launch set "PetSkill1"; the first slowdown after it switches the animation.
        if (++_currentCount == 1)
            monster.track = MonsterTrack.PetSkill3;
        // A negative "changeSpeed" slows the pet: from 10 with -3 and a "minSpeed" of 6, two hits
        // give 7 and then 6.
        _speed = Math.Max(_config.getFloat("minSpeed"), _speed + _config.getFloat("changeSpeed"));
    }

    private void rebound()
    {
        if (!_needRebound)
            return;
        _needRebound = false;
        // Uses the body's actual velocity rather than _radian; a null result leaves the heading as
        // it was.
        if (reboundRadian(unit.getBodyVelocity(), _reboundString) is not { } way)
            return;
        _reboundTRadian = way;
        (_radian, _prevReboundString, _reboundString) = (_reboundTRadian, _reboundString, null);
        playImpact(_reboundPoint, wallImpact());
    }

    private void land()
    {
        if (!_flying)
            return;
        _flying = false;
        master.presolveMonsterContactBossCount--;
        monster.fixtureSensorCount++;
        monster.decreaseContactSpace();
        monster.isFollow = true;
        faceHeroDirect = true;
        unit.fixAngleType = FixAngleType.None;
        unit.rotation = 0;
    }

    private static string wallImpact() => $"impact{2.toCCRandomIndex() + 1}";

    private void playImpact(Vector3 point, string animation)
    {
        // Vector3.Zero stands for having no contact point, as when the contact is null, and
        // nothing is played for it.
        if (point == Vector3.Zero || !unit.nodeExist)
            return;
        var layer = unit.getLayer(ShowTag.BattleForeAnimateNode);
        if (
            unit.addSkeleton("eft_impact_36", animeMgr.getZOrder(ShowTag.BattleForeAnimateNode, "eft_impact_36"), layer)
            is not { } impact
        )
            return;
        impact.position = point;
        // Without a positive result the impact is taken off here instead of staying on the layer.
        if (impact.runRemoveActionByAnimation(animation) <= 0)
            impact.removeFromParent();
    }
}
