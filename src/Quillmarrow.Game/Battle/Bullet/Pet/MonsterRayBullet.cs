/*
 * Keeps a bouncing ray attached to a pet and rebuilds it in each frame. While the pet is there,
 * updateNodePosition puts the start at its bone, and updateRay picks the angle, lets trace compute
 * the segments, and replaces colliders and skeleton poses. The damage methods keep a stage per
 * enemy that rises with time in the ray and feeds both the damage number and the impact effect.
 * The status runs from Prepare to Stay by a timer, and to Over when the pet goes or posts its
 * notification; Over plays the closing animation and then deletes the ray.
 */
namespace GamePlay;

public enum MonsterRayBulletStatus
{
    None,
    Prepare,
    Stay,
    Over,
}

/// <summary>One segment of <see cref="MonsterRayBullet"/>: the corners of its collider and where it starts, from the ray's start.</summary>
public readonly record struct MonsterRayBulletObject(
    Vector2 v1,
    Vector2 v2,
    Vector2 v3,
    Vector2 v4,
    Vector2 sv,
    float radian
);

/// <summary>
/// A pet's ray: it leaves the pet's bone "shoot" at an angle set by the hero's height, and bounces off the edges of
/// the sky in four segments, rebuilt in every frame. Enemies in it are hurt 30 times a second, a stage harder for
/// each whole second that they stay. It ends when its pet posts <see cref="MonsterRayBulletOverNotification"/>.
/// </summary>
[LoadsSkeletons(Look, Impact)]
public class MonsterRayBullet : MonsterBullet
{
    public const string MonsterRayBulletOverNotification = nameof(MonsterRayBulletOverNotification);
    private const string Look = "eft_ammo_84";
    private const string Impact = "eft_impact_34";

    // How far from an edge, in pixels, a bounce still counts as on it: the cast rounds, and lands a little off.
    private const float EdgeTolerance = 0.01f;
    private static readonly float HalfWidth = FloatConvert.toMP(0.3f);

    /// <summary>
    /// One skeleton per segment, in order from the pet outwards; shorter than _count if a skeleton
    /// could not be made.
    /// </summary>
    private readonly List<SkeletonAnimation> _sas = [];
    private readonly List<SkeletonAnimation> _effects = [];
    /// <summary>
    /// How many frames in a row each damage record has been without contact.
    /// </summary>
    private readonly Dictionary<DamageUnitObject, int> _framesApart = [];
    private int _count;
    private float _currentDelay;
    private float _delay;
    private int _effectIndex;
    private bool _needPlayDeepAnimeEffect;
    /// <summary>
    /// Starts at the full interval, so the first hit may sound at once.
    /// </summary>
    private float _soundDelay = 0.1f;
    private readonly float _soundInterval = 0.1f;

    public MonsterRayBulletStatus status
    {
        get;
        set
        {
            // Repeated assignments are ignored, which update relies on when it sets Over in frame
            // after frame.
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case MonsterRayBulletStatus.Prepare:
                    _delay = startRayAnimate();
                    soundManager.addSound("MonsterCounterLanternfish");
                    maskType = BulletMaskType.ControlBody;
                    break;
                case MonsterRayBulletStatus.Stay:
                    maskType = BulletMaskType.Normal;
                    break;
                case MonsterRayBulletStatus.Over:
                    _delay = stopRayAnimate();
                    break;
            }
        }
    }

    /// <summary>
    /// A missing pet counts as going, so a ray without an owner closes.
    /// </summary>
    private bool petIsGoing => sourceUnit is not { } pet || pet.deleteLater || pet.waitingDelete;

    /// <summary>
    /// Left empty because updateRay makes the colliders, one for each segment.
    /// </summary>
    public override void createFixture() { }

    public override void update(float dt)
    {
        base.update(dt);
        _soundDelay += dt;
        if (status == MonsterRayBulletStatus.Over && (_currentDelay += dt) >= _delay)
            deleteLater = true;
        else if (status == MonsterRayBulletStatus.Prepare && (_currentDelay += dt) >= _delay)
            status = MonsterRayBulletStatus.Stay;
        if (petIsGoing)
        {
            // Runs in each frame once the pet is going; as the setter ignores repeats, the closing
            // clock is not reset and the ray does end.
            status = MonsterRayBulletStatus.Over;
            return;
        }
        updateRay();
    }

    public override void updateNodePosition()
    {
        // Once the pet is going, its bone is no longer read, and the ray closes where it last
        // stood.
        if (!petIsGoing && sourceUnit is { } pet)
            setBodyPosition(pet.getBonePosition("shoot"));
    }

    /// <summary>
    /// Each new record starts at stage 0 and needs 1 second of contact for each further stage.
    /// </summary>
    public override void addDamageUnit(DamageUnitObject record)
    {
        base.addDamageUnit(record);
        (record.damageIndex, record.triggerDamageDelay, record.triggerDamageCurrentDelay) = (0, 1, 0);
    }

    // The colliders are made anew in every frame, which ends every contact and begins it again a frame later; a
    // unit out of touch for a single frame has stayed in the ray all the same.
    public override void updateMultipleTimes(float dt)
    {
        foreach (var record in damageObject.damageUnits.ToArray)
        {
            if (record.contacts < 1)
            {
                _framesApart[record] = _framesApart.GetValueOrDefault(record) + 1;
                // Its stage starts again; the time towards the next stage runs on from where it was.
                if (_framesApart[record] > 1)
                    record.damageIndex = 0;
                // Skips the clock too, so frames without contact add no time towards the next
                // stage.
                continue;
            }
            // Any contact clears the count, so only gaps in a row add up: out, in, out gives 1 and
            // keeps the stage, while out, out gives 2 and resets it.
            _framesApart.Remove(record);
            record.triggerDamageCurrentDelay += dt;
            if (record.triggerDamageCurrentDelay < record.triggerDamageDelay)
                continue;
            // After 2.5 seconds of contact the stage is 2. The clock restarts from 0, so the part
            // of a frame beyond the second is dropped.
            record.damageIndex++;
            record.triggerDamageCurrentDelay = 0;
        }
    }

    public override void triggerTargetDamageByParameters(Unit unit, DamageUnitObject? parameters)
    {
        // Must be set before the base call, so that this enemy's own stage is used and not that of
        // the one hit before; without a record it is stage 0.
        numberObject.numberIndex = parameters?.damageIndex ?? 0;
        base.triggerTargetDamageByParameters(unit, parameters);
    }

    public override void updateHurtObj(HurtObj obj)
    {
        base.updateHurtObj(obj);
        // One clock serves all the enemies in the ray, so at most one hit per interval carries a
        // sound and the others stay silent.
        obj.hasSoundEffect = _soundDelay >= _soundInterval;
        if (obj.hasSoundEffect)
            _soundDelay = 0;
    }

    public override SkeletonAnimation? playTriggerTargetDamageAnimate(Unit unit, Contact? contact)
    {
        var e = ++_effectIndex;
        // Alternates between two looks: impacts 1 and 2 for low stages, 3 and 4 from stage 2 on if
        // deep effects are enabled. The 4th effect at stage 2 gives 4 % 2 + 3 = 3.
        var variant = numberObject.numberIndex < 2 || !_needPlayDeepAnimeEffect ? e % 2 + 1 : e % 2 + 3;
        triggerDamageAnimeString = $"{Impact}.impact{variant}";
        var effect = base.playTriggerTargetDamageAnimate(unit, contact);
        // Remembered so that deleteNode can remove effects that are still playing when the ray
        // goes.
        if (effect is not null)
            _effects.Add(effect);
        return effect;
    }

    public float startRayAnimate()
    {
        var length = 0f;
        for (var i = 0; i < _sas.Count; i++)
        {
            length = _sas[i].getAnimationDuration("ammo1");
            // Each segment waits for those before it, so the ray grows outwards: with 4 segments
            // of 0.2 seconds they start at 0, 0.2, 0.4 and 0.6, and the whole takes 0.8.
            _sas[i].runSeriesAnimation(["ammo1", "ammo2"], i * length, show: true);
        }
        return _count * length;
    }

    public float stopRayAnimate()
    {
        var length = 0f;
        foreach (var segment in _sas)
        {
            // Cancels openings still to come, so a segment that has not yet appeared stays hidden;
            // only visible ones play the closing. With none visible the result is 0, and the ray
            // is deleted at the next update.
            TweenRunner.StopTagged(segment, CommonDefine.Animate);
            if (segment.visible)
                length = segment.setAnimation("ammo3");
        }
        return length;
    }

    /// <summary>The segments of a ray from <paramref name="start"/> along <paramref name="radian"/>; null when a cast fails.</summary>
    public static List<MonsterRayBulletObject>? trace(Vector3 start, float radian, Rect room, int count)
    {
        var segments = new List<MonsterRayBulletObject>(count);
        var (point, theta) = (start, radian);
        for (var j = 0; j < count; j++)
        {
            var direction = new Vector3(MathF.Cos(theta), MathF.Sin(theta), 0);
            // Starts a little way along the ray, so that the cast does not hit the edge it has
            // just bounced off.
            if (!GeometryHelper.rayCast(point + 0.1f * direction, direction, room, out var hit))
                return null;
            var l = Vector3.Distance(hit, point) / 2;
            // The corners in polar form around the segment's middle, from half its length and half
            // its width. With 4 and 3, r is 5 and a about 36.9 degrees, so at theta 0 they are (4,
            // 3), (-4, 3), (-4, -3) and (4, -3).
            var a = MathF.Atan2(HalfWidth, l);
            var r = MathF.Sqrt(l * l + HalfWidth * HalfWidth);
            // Relative to the start, because colliders and skeletons are placed relative to the
            // bullet, which stands there.
            var middle = ((point + hit) / 2 - start).xy();
            segments.Add(
                new(
                    middle + r * corner(theta + a),
                    middle + r * corner(theta + FC.PI - a),
                    middle + r * corner(theta + FC.PI + a),
                    middle + r * corner(theta + FC.PIX2 - a),
                    (point - start).xy(),
                    theta
                )
            );
            // Turns the direction round and mirrors it about the axis: at 45 degrees into the
            // right edge, with its axis at 180, it gives 360 - 225 = 135, up and to the left.
            theta = 2 * reflectionAxis(hit, room) - (theta + FC.PI);
            point = hit;
        }
        return segments;

        static Vector2 corner(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        sourceGroup = UnitGroup.Monster;
        _needDeleteContactFollow = true;
        fixAngleType = FixAngleType.None;
        deleteAnimeType = BulletDeleteAnimeType.None;
        // A thirtieth of a second between hits.
        damageObject.damageFrequency = 0.033333335f;
        // createNode makes this many skeletons and trace this many segments, so it has to be set
        // before both.
        _count = 4;
        canResistEnemyBullet = true;
    }

    protected override void createNode()
    {
        base.createNode();
        for (var i = 0; i < _count; i++)
        {
            if (addSkeleton(Look) is not { } segment)
                continue;
            // Hidden until its turn in startRayAnimate.
            segment.visible = false;
            _sas.Add(segment);
        }
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = null;
        deleteAnimeType = BulletDeleteAnimeType.None;
        damageObject.damageType = DamageType.MultipleTimes;
        numberObject.numberType = NumberType.Multistage;
        noticeCenter.Register(MonsterRayBulletOverNotification, this, updateOver);
        // The deeper impacts are used only if the config lists more than one damage ratio.
        _needPlayDeepAnimeEffect = config.getMap("number")?.getList("ratioValue") is { Count: > 1 };
        // Comes last, since entering Prepare animates the segments that createNode has made.
        status = MonsterRayBulletStatus.Prepare;
    }

    protected override void deleteExtraParts()
    {
        // Without this the notice centre would still call a deleted ray.
        noticeCenter.RemoveRegister(MonsterRayBulletOverNotification, this);
        base.deleteExtraParts();
    }

    protected override void deleteNode()
    {
        _sas.Clear();
        foreach (var effect in _effects)
        {
            // An effect without a parent has already been removed and needs nothing more.
            if (effect.parent is null)
                continue;
            effect.stopAllActions();
            effect.removeFromParent();
        }
        _effects.Clear();
        base.deleteNode();
    }

    private void updateOver(NotificationMessage message)
    {
        // The notification reaches each ray that registered for it, so only the one whose own pet
        // sent it closes.
        if (message.Source == sourceUnit)
            status = MonsterRayBulletStatus.Over;
    }

    private void updateRay()
    {
        if (sourceUnit is not { } pet || unitMgr.hero is not { } hero)
            return;
        var room = battleData.spaceBox;
        var s = pet.scaleX;
        var baseAngle = s > 0 ? 0 : FC.PI;
        // The ray tilts away from the hero's height, by up to 90 degrees at the edges. For a pet
        // with positive scaleX, a hero at mid-height gives 0, one halfway to the ceiling -45, and
        // one at the ceiling -90; a negative scaleX mirrors this to the left.
        var theta =
            baseAngle - (hero.bodyCenter.Y - battleData.spaceCenter.Y) / (room.Height * 0.5f) * FC.PI_2 * MathF.Sign(s);
        if (trace(bodyCenter, theta, room, _count) is not { } segments)
            return;
        // Only after a successful trace, so a failed cast leaves the colliders of the frame before
        // in place.
        forceDestroyAllFixtures();
        for (var i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            createFixture(
                new PolygonCollider2DShape { points = [segment.v1, segment.v2, segment.v3, segment.v4] },
                null
            );
            // The collider is made even where a segment has no skeleton to show it.
            if (i >= _sas.Count)
                continue;
            _sas[i].position = segment.sv.toV3();
            _sas[i].rotation = segment.radian.toAngle();
        }
    }

    // Tested in this order: the corners, then the sides, the floor and the ceiling.
    private static float reflectionAxis(Vector3 hit, Rect room)
    {
        var left = near(hit.X, room.X);
        var right = near(hit.X, room.X + room.Width);
        var bottom = near(hit.Y, room.Y);
        var top = near(hit.Y, room.Y + room.Height);
        // Each result is the angle that points from the hit into the room: 0 at the left side, 90
        // degrees at the floor, and the diagonal at a corner, which sends a ray that arrives along
        // it straight back.
        return (left, right, bottom, top) switch
        {
            (true, _, true, _) => FC.PI / 4,
            (_, true, true, _) => 3 * FC.PI / 4,
            (true, _, _, true) => 7 * FC.PI / 4,
            (_, true, _, true) => 5 * FC.PI / 4,
            (true, _, _, _) => 0,
            (_, true, _, _) => FC.PI,
            (_, _, true, _) => FC.PI_2,
            (_, _, _, true) => 3 * FC.PI_2,
            _ => 0,
        };

        static bool near(float a, float b) => MathF.Abs(a - b) <= EdgeTolerance;
    }
}
