/*
 * Ties a second skeleton, kept in _bookSa, to the phases of an attacking ride. Prepare creates it
 * hidden, Attack shows it and puts it at the pet's hand, and update() keeps it there while it is
 * visible. AttackPrepare and rest() hide it, and stop() removes it. Shots start from its bone, or
 * from the pet's own when there is no second skeleton.
 */
namespace GamePlay;

public enum MonsterSkill293Status
{
    None,
    Prepare,
    AttackPrepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>
/// A ride that holds up a second copy of its own skeleton, the lantern ("heromode_book_atk" at its bone "eft_3"),
/// which fires one shot from its bone "shoot" per attack, raised by each "hOffset" in turn.
/// </summary>
[LoadsSkeletons(Look, Impacts)]
public class MonsterSkill293 : AttackingRide<MonsterSkill293Status>
{
    private const string Look = "eft_ammo_129";
    private const string Impacts = "eft_impact_62";
    private const string BookAnimation = "heromode_book_atk";
    private const string Hand = "eft_3";
    private const float _attackDelay = 0;
    private SkeletonAnimation? _bookSa;

    public int bulletIndex { get; private set; }

    public bool bookShown => _bookSa is { visible: true };

    protected override float releaseDelay => _attackDelay;

    public override void update(float dt)
    {
        // The base runs first, so the lantern is placed by where the pet stands after this update.
        base.update(dt);
        if (bookShown)
            placeBook();
    }

    public override void stop()
    {
        _bookSa?.removeFromParent();
        _bookSa = null;
        base.stop();
    }

    /// <summary>
    /// From the floating track the pet first passes through AttackPrepare; on another track it
    /// attacks at once.
    /// </summary>
    protected override RidePhase attackEntry =>
        monster.track == MonsterTrack.PetCombineFloat ? RidePhase.AttackPrepare : RidePhase.Attack;

    protected override void playAttackTrack() => monster.setTrack(MonsterTrack.PetAttack);

    protected override void enter(RidePhase value)
    {
        base.enter(value);
        switch (value)
        {
            case RidePhase.Prepare:
                bulletIndex = 0;
                createBook();
                break;
            case RidePhase.AttackPrepare:
                _delay = monster.setTrack(MonsterTrack.PetAttackPrepare);
                _bookSa?.visible = false;
                break;
            case RidePhase.Attack when _bookSa is { } book:
                // The loop restarts only when the lantern was hidden, so attacks in a row don't
                // make it jump.
                if (!book.visible)
                    book.setAnimation(BookAnimation, loop: true);
                book.visible = true;
                placeBook();
                break;
        }
    }

    protected override void rest()
    {
        _delay = monster.setTrack(MonsterTrack.PetAttackOver);
        _bookSa?.visible = false;
    }

    protected override void release() => createBullet();

    public void createBullet()
    {
        var point = bookBonePosition("shoot");
        if (_config.getList("hOffset") is { Count: > 0 } offsets)
        {
            // With three offsets the index runs 0, 1, 2, 0. The clamp keeps it in range should the
            // list be shorter than at the last shot; with no offsets the point stays as it is.
            point.Y += offsets[Math.Clamp(bulletIndex, 0, offsets.Count - 1)].toFloat().toMP();
            bulletIndex = bulletIndex + 1 >= offsets.Count ? 0 : bulletIndex + 1;
        }
        var shot = rideShot(point, Look);
        shot["deleteAnimate"] = BulletSteps.eitherImpact(Impacts);
        shot["needUpdateFixture"] = true;
        fire<MonsterSLineBullet>(shot);
    }

    private void createBook()
    {
        // Prepare may be entered again, so an existing lantern is kept. The unit needs a parent,
        // since the lantern is added beside it at the same depth.
        if (_bookSa is not null || unit.parent is not { } layer)
            return;
        _bookSa = cacheMgr.getSkeletonAnimationForKey<SkeletonAnimation>(monster.skeletonKey);
        if (_bookSa is null)
            return;
        layer.addChild(_bookSa, unit.zOrder);
        _bookSa.setAnimation(BookAnimation, loop: true);
        _bookSa.visible = false;
    }

    private void placeBook()
    {
        if (_bookSa is not { } book)
            return;
        // Scale is the skeleton's times the unit's, so the lantern follows the pet's size and any
        // mirroring by negative scale; with no skeleton it is 1.
        book.position = unit.getBonePosition(Hand);
        (book.scaleX, book.scaleY) = (unit.sa?.scaleX * unit.scaleX ?? 1, unit.sa?.scaleY * unit.scaleY ?? 1);
    }

    /// <summary>
    /// The bone is read in the lantern's own space and converted to that of the unit's base node.
    /// If the lantern or its bone is missing, the unit's bone of that name serves.
    /// </summary>
    private Vector3 bookBonePosition(string bone) =>
        _bookSa?.FindBone(bone) is { } found
            ? found.Position.toV3().toTargetV3(_bookSa, unit.baseNode)
            : unit.getBonePosition(bone);
}
