namespace GamePlay;

/// <summary>
/// Shows an effect once on a bone of its unit ("boneName"), or at a "position", turned the way the unit faces, and
/// with "needUpdatePosition" keeps it on the bone as the unit moves. It ends when the effect has played.
/// </summary>
public class MiredWitchBulletEffectDisplay : OpenEndedSkill
{
    private readonly StepTimer _timer = new(0);
    private SkeletonAnimation? _sa;
    private Bone? _foodBone;
    private string? _boneName;
    private string? _animeName;
    private string? _eftName;
    private Vector3 _position;
    private bool _needUpdatePosition;
    private bool _loop;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _boneName = parameters.getString("boneName");
        _animeName = parameters.getString("animeName");
        _eftName = parameters.getString("eftName");
        _needUpdatePosition = parameters.getBool("needUpdatePosition");
        _loop = parameters.getBool("loop");
        _position = parameters.getPoint("position");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _timer.start(0);
        // An effect that the battle does not know shows nothing, and the display ends at once.
        if (unit.parent is not { } layer || unit.takeSkeleton(_eftName) is not { } effect)
        {
            _normalOver = true;
            return;
        }
        layer.addChild(effect, unit.zOrder + 1);
        _foodBone = _boneName is null ? null : unit.sa?.FindBone(_boneName);
        effect.position = _foodBone is null ? _position : bonePoint();
        effect.scaleX = unit.node.scaleX;
        _timer.start(effect.setAnimation(_animeName, _loop));
        _sa = effect;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_sa is not null && _needUpdatePosition && _foodBone is not null)
        {
            _sa.position = bonePoint();
            _sa.scaleX = unit.node.scaleX;
        }
        _normalOver |= _timer.tick(dt);
    }

    public override void stop()
    {
        _foodBone = null;
        _sa?.removeFromParent();
        _sa = null;
        base.stop();
    }

    private Vector3 bonePoint() => unit.getBonePosition(_foodBone) ?? unit.bodyCenter;
}
