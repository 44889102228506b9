namespace GamePlay;

/// <summary>A card with an icon that pops up over a unit and plays out.</summary>
[LoadsSkeletons("eft_ui_132")]
public abstract class CardDisplay : OpenEndedSkill
{
    private Unit? _followUnit;
    private SkeletonAnimation? _sa;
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
            _normalOver = true;
            return;
        }
        _sa.position = _followUnit.getBonePosition("buff2");
        if (
            _sa.FindBone("card_ctrl") is not { } middle
            || _sa.FindBone("card_ctrl1") is not { } left
            || _sa.FindBone("card_ctrl2") is not { } right
        )
            return;
        _sprite.position = middle.Position.toV3();
        _sprite.rotation = middle.Rotation;
        _sprite.scale = Vector2.Distance(left.Position, right.Position) / MathF.Max(_sprite.contentSize.X, 1);
    }
}
