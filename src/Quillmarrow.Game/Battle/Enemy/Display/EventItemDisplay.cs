/*
 * Shows a looping background skeleton with a letter sprite one layer above it. Each update copies
 * the pose of one bone to the sprite, so that the letter moves with the animation. Whether the
 * letter drops is decided only in prepareDeleteUnit.
 */
namespace GamePlay;

/// <summary>The badge of an enemy that carries an event "letter", which it drops when it is killed.</summary>
[LoadsSkeletons("eft_ui_28")]
public class EventItemDisplay : OpenEndedSkill
{
    private SkeletonAnimation? _bgSa;
    private Bone? _bone;
    private CCSprite _letterSprite = null!;

    private string? letter => unit.config.getString("letter")?.ToUpperInvariant();

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        var z = unit.sa?.zOrder ?? 0;
        _bgSa = unit.addSkeleton("eft_ui_28", z - 2);
        _bgSa?.setAnimation("ui1", loop: true);
        _bone = _bgSa?.FindBone("kdi");
        _letterSprite = CCSprite.sprite($"EventBoxIcon{letter}.png");
        unit.addChild(_letterSprite, z - 1);
        placeBadge();
    }

    public override void update(float dt)
    {
        base.update(dt);
        placeBadge();
    }

    public override bool prepareDeleteUnit()
    {
        // UnitDropEventItem forces the drop. Otherwise the unit must be out of lives and not a
        // suicide, so one removed with lives left drops nothing.
        if (unit.otherData.UnitDropEventItem || (!unit.otherData.UnitSuicide && unit.currentLives == 0))
            boss.dropOutEventItem(letter);
        return true;
    }

    private void placeBadge()
    {
        if (_bgSa is null || _bone is null)
            return;
        // The bone's position is in the skeleton's space, while the sprite is a child of the unit.
        _letterSprite.position = _bone.Position.toV3().toTargetV3(_bgSa, unit.node);
        _letterSprite.scale = _bone.Scale.X;
        _letterSprite.rotation = _bone.Rotation;
    }
}
