/*
 * Plays one card animation over a followed unit and ends when the animation's time is up or the
 * unit's node is gone. Subclasses choose the icon in getIcon, which initialize calls, and may
 * choose another unit in getFollowUnit, which startWithUnit calls. After that, update places the
 * card and its icon anew from the bones each time.
 */
namespace GamePlay;

/// <summary>A card with an icon that pops up over a unit and plays out.</summary>
[LoadsSkeletons("eft_ui_132")]
public abstract class CardDisplay : OpenEndedSkill
{
    private Unit? _followUnit;
    private SkeletonAnimation? _sa;
    /// <summary>
    /// A child of the card, so it leaves the scene along with it and stop need not remove it.
    /// </summary>
    private CCSprite? _sprite;
    private string _icon = "";

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _icon = getIcon(parameters);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _followUnit = getFollowUnit();
        _sa = _followUnit?.addSkeleton("eft_ui_132", _followUnit.zOrder + 1, _followUnit.parent);
        if (_sa is not null)
        {
            // The card's own animation sets how long the display lasts, and update compares this
            // with _elapsed.
            _duration = _sa.setAnimation("ui2");
            _sa.addChild(_sprite = CCSprite.sprite(_icon));
        }
        updateTransform();
    }

    public override void update(float dt)
    {
        base.update(dt);
        updateTransform();
        _normalOver |= _elapsed >= _duration;
    }

    public override void stop()
    {
        INodeChild.removeFromParent(ref _sa);
        base.stop();
    }

    protected abstract string getIcon(LooseMap parameters);

    protected virtual Unit? getFollowUnit() => unit;

    private void updateTransform()
    {
        if (_followUnit is not { nodeExist: true } || _sa is null || _sprite is null)
        {
            // With no unit to follow or no card made, the display ends at once, even from within
            // startWithUnit.
            _normalOver = true;
            return;
        }
        updateSa(_followUnit, _sa);
        updateSprite(_sa, _sprite);
    }

    // The card stands at the followed unit's bone.
    private static void updateSa(Unit followed, SkeletonAnimation sa) =>
        sa.position = followed.getBonePosition("buff2");

    // The icon spans the card's two outer bones, whatever the size of its picture.
    private static void updateSprite(SkeletonAnimation sa, CCSprite sprite)
    {
        if (
            sa.FindBone("card_ctrl") is not { } middle
            || sa.FindBone("card_ctrl1") is not { } left
            || sa.FindBone("card_ctrl2") is not { } right
        )
            return;
        sprite.position = middle.Position.toV3();
        sprite.rotation = middle.Rotation;
        // Bones 120 apart and a picture 60 wide give a scale of 2. The lower bound of 1 avoids a
        // division by zero for a picture without width.
        sprite.scale = Vector2.Distance(left.Position, right.Position) / MathF.Max(sprite.contentSize.X, 1);
    }
}
