namespace GamePlay;

/// <summary>
/// The singer's attacks. Besides her notes she lays figures on the floor of her stage, and while an attack has a
/// "damageDelay" the hero who stays that long outside every figure of the attack is hurt by the stage itself, with a
/// warning that follows the hero. Through her main track she flashes three times a second.
/// </summary>
[LoadsSkeletons(Warning, Flash, Look, RageLook)]
public abstract class TheSingerSkill : StagedAttack
{
    private const string Warning = "eft_boss_15";
    private const string Flash = "eft_boss_18";
    private const string Look = "eft_ammo_98";
    private const string RageLook = "eft_ammo_99";

    protected override bool playsByStatus => true;

    // After the last round she holds for an update, and then sings to the end of the loop.
    protected override bool waitsAfterRounds => true;

    /// <summary>How long before the damage the warning plays.</summary>
    private const float WarningLead = 0.9f;

    private static readonly Dictionary<string, string> PatternClasses = new()
    {
        ["rect"] = nameof(TheSingerRectBullet),
        ["heart"] = nameof(TheSingerHeartBullet),
        ["pacman"] = nameof(TheSingerPacManBullet),
        ["sewer"] = nameof(TheSingerSewerBullet),
        ["cloud"] = nameof(TheSingerCloudBullet),
    };

    private readonly List<TheSingerPatternBullet> _patterns = [];
    private float _currentDamageDelay;
    private TheSingerSkillEffectNode? _effectNode;
    private float _damageDelay;
    private float _currentEffectDelay;
    private float _effectDelay = 1f / 3;
    private bool _checkPatterns;
    private bool _flashing;

    /// <summary>Whether the hero stood on a figure at the last check.</summary>
    public bool inPatterns { get; private set; }

    /// <summary>Which flash comes next.</summary>
    public bool effectChange { get; private set; }

    public TheSingerSkillEffectNode? effectNode => _effectNode;

    /// <summary>The stage hurts as the singer's touch does, unless the attack has a "number" of its own.</summary>
    public override LooseMap? numberConfig => base.numberConfig ?? (field ??= Unit.getNumberObject());

    /// <summary>The stage hurts the hero who is off the figures.</summary>
    public bool checkPatterns
    {
        get => _checkPatterns;
        set
        {
            if (_checkPatterns == value)
                return;
            _checkPatterns = value;
            if (value)
                createEffectNode();
        }
    }

    /// <summary>Whether a point is inside any of the polygons.</summary>
    public static bool testPoint(Vector3 point, List<List<Vector3>> patternAreas)
    {
        foreach (var area in patternAreas)
        {
            if (GeometryHelper.testPoint(point, area))
                return true;
        }
        return false;
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _damageDelay = parameters.getFloat("damageDelay");
        _effectDelay = 1f / 3;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_flashing && (_currentEffectDelay += dt) >= _effectDelay)
        {
            createAttackEffect();
            _currentEffectDelay = 0;
        }
    }

    // The stage is judged before the attack moves on, and she flashes through each update that began in her main track.
    protected override void beforeSteps(float dt)
    {
        _patterns.RemoveAll(static pattern => pattern.deleteLater);
        updateSceneDamage(dt);
        _flashing = status == AttackStatus.Stay;
    }

    // The figures stay, and end on their own.
    public override void stop()
    {
        _patterns.Clear();
        _effectNode?.removeFromParent();
        _effectNode = null;
        base.stop();
    }

    /// <summary>Counts the time that the hero spends off the figures, and hurts once it reaches "damageDelay".</summary>
    public void updateSceneDamage(float dt)
    {
        if (!_checkPatterns || unitMgr.hero is not { } hero)
            return;
        var safe = false;
        foreach (var pattern in _patterns)
        {
            if (pattern.patternAreas is { } areas && testPoint(hero.position, areas))
            {
                safe = true;
                break;
            }
        }
        if (safe)
            _currentDamageDelay = 0;
        else if ((_currentDamageDelay += dt) >= _damageDelay)
        {
            triggerTargetDamage(hero.combineMonster ?? (Unit)hero);
            _currentDamageDelay = 0;
            _effectNode?.status = TheSingerSkillEffectStatus.Bomb;
        }
        inPatterns = safe;
        if (_effectNode is not { } warning)
            return;
        warning.updateNode(dt);
        warning.inPatterns = safe;
        if (warning.status != TheSingerSkillEffectStatus.Warning && _currentDamageDelay >= _damageDelay - WarningLead)
            warning.status = TheSingerSkillEffectStatus.Warning;
    }

    /// <summary>Flashes at the singer's "boss" bone, the two flashes in turn.</summary>
    public float createAttackEffect()
    {
        if (boss.parent is not { } parent || boss.sa is not { } skeleton)
            return 0;
        if (unit.addSkeleton(Flash, boss.zOrder + 1, parent) is not { } flash)
            return 0;
        flash.position = skeleton.getBonePosition(parent, "boss");
        var length = flash.runRemoveActionByAnimation(effectChange ? "boss1" : "boss2");
        effectChange = !effectChange;
        return length;
    }

    protected override void entered(AttackStatus next)
    {
        if (next == AttackStatus.Stay && _damageDelay > 0)
            checkPatterns = true;
    }

    protected override void updateShotBulletProperty(LooseMap parameters) =>
        singerShot(parameters, nameof(TheSingerShotBullet));

    protected override void updateAimBulletProperty(LooseMap parameters) =>
        singerShot(parameters, nameof(TheSingerAimBullet));

    protected override void updateHomingBulletProperty(LooseMap parameters) =>
        singerShot(parameters, nameof(TheSingerHomingFollowBullet));

    protected override void updateBulletProperty(LooseMap parameters, string? key = null)
    {
        base.updateBulletProperty(parameters, key);
        if (parameters.getString("type") is { } kind && PatternClasses.TryGetValue(kind, out var className))
            parameters["className"] = className;
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key is null || !PatternClasses.ContainsKey(key))
            return;
        createPatternBullet(bulletObj);
        if (key == "rect" && boss.otherData.TheSingerDisplayRectNode is { } rect)
        {
            rect.removeFromParent();
            boss.otherData.TheSingerDisplayRectNode = null;
        }
    }

    /// <summary>Lays a figure on the stage's floor grid. Without a stage there is no grid to lay it on.</summary>
    public void createPatternBullet(LooseMap bulletObj)
    {
        if (boss.getOtherInfo(TheSingerDisplay.TheSingerDisplayGridSize) is not Vector2 { X: > 0, Y: > 0 } size)
            return;
        var bullet = bulletObj.copy();
        bullet["gridSize"] = size.toV3();
        bullet["parent"] = ShowTag.BattleSpaceBackgroundInterNode;
        bullet["zOrder"] = Floor.EleventhFloor;
        updateBulletProperty(bullet, "pattern");
        if (createBullet(bullet) is TheSingerPatternBullet pattern)
            _patterns.Add(pattern);
    }

    private void singerShot(LooseMap parameters, [ClassName] string className)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters["className"] = className;
        parameters["skeletonKey"] = boss.isRage ? RageLook : Look;
        parameters["particleName"] = boss.isRage ? "eft_smoke_34.plist" : "eft_smoke_19.plist";
    }

    private void createEffectNode()
    {
        cacheMgr.addSkeletonDataForKey(Warning, pooled: false);
        _effectNode = cacheMgr.getSkeletonAnimationForKey<TheSingerSkillEffectNode>(
            Warning,
            nameof(TheSingerSkillEffectNode)
        );
        if (_effectNode is null)
            return;
        _effectNode.reset();
        unit.getLayer(ShowTag.BattleForeSkeletonNode).addChild(_effectNode, Floor.ThirteenthFloor);
        _effectNode.unit = unit;
        _effectNode.visible = false;
        _effectNode.updatePosition();
    }
}
