namespace GamePlay;

/// <summary>
/// An orb of the mired witch's ring. It circles a centre at a radius that its class changes, and faces along its
/// place on the circle. The orbs of one volley go together once all of them are out of the field; an orb already
/// gone, shot down or otherwise, counts as out.
/// </summary>
[LoadsSkeletons("eft_ammo_77")]
public abstract class MiredWitchBullet : BossBullet
{
    protected readonly StepTimer _timer = new(0);
    protected float _startRadius;
    protected float _targetRadius;
    protected float _currentRadius;
    protected Vector3 _startPoint;
    protected float _angleSpeed;
    private List<MiredWitchBullet>? _associatedUnits;

    /// <summary>Its body centre lay outside its leave box at its last update.</summary>
    public bool isLeaveBox { get; private set; }

    /// <summary>The orbs of the volley, this one among them: one list that they all share.</summary>
    public List<MiredWitchBullet>? associatedUnits
    {
        get => _associatedUnits;
        set => _associatedUnits = value;
    }

    public override void update(float dt)
    {
        base.update(dt);
        checkLeaveBox();
    }

    public void checkLeaveBox()
    {
        if (waitingDelete)
            return;
        isLeaveBox = !leaveBox.Contains(bodyCenter.xy());
        if (_associatedUnits is not { } volley || !volley.TrueForAll(orb => orb.isLeaveBox || orb.waitingDelete))
            return;
        foreach (var orb in volley)
            orb.deleteLater = true;
        volley.Clear();
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_77");
        needUpdateFixture = false;
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("ammo1", loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = null;
        _startPoint = bodyCenter;
        _angleSpeed = config.getFloat("rotateSpeed");
        rotation = config.getFloat("startRadian").toAngle();
        triggerFixNextFuncSkill(
            new()
            {
                className = "HeroParticleDisplay",
                tag = CommonDefine.NinjaSmokeDisplay,
                parameters = new LooseMap
                {
                    ["bone"] = "root",
                    ["hasParticle"] = true,
                    ["name"] = "eft_smoke_14.plist",
                    ["fixRotation"] = false,
                    ["positionType"] = 0,
                    ["parentNode"] = getLayer(ShowTag.BattleBackAnimateNode),
                },
            }
        );
    }

    protected override void deleteExtraParts()
    {
        _associatedUnits = null;
        base.deleteExtraParts();
    }

    /// <summary>Moves from <see cref="_startRadius"/> towards <see cref="_targetRadius"/> over the current step.</summary>
    protected void spread() => _currentRadius = _startRadius + (_targetRadius - _startRadius) * _timer.progress;

    /// <summary>Places the orb on its circle, at the angle that it faces.</summary>
    protected void place()
    {
        var angle = rotation.toRadian();
        setBodyPosition(_startPoint + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * _currentRadius.toMP());
    }
}
