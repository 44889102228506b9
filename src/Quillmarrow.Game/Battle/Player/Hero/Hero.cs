/*
 * Builds the hero, holds the state that its skills read and change, and keeps its colliders in
 * step with it. Creation makes the collider nodes and asks for fixtures, and createNow then starts
 * the entrance and the other skills. Most permissions hang on status: skills and pickups need Fly
 * with lives left. While combineMonster is set, position and collision size come from that pet. On
 * deletion the hero clears the shared references to itself only where they still point to it.
 */
namespace GamePlay;

/// <summary>The unit that the player steers. It keeps the state that its skills share; they do nearly all the work.</summary>
public sealed partial class Hero : PlayerUnit
{
    /// <summary>
    /// The three colliders are made only when missing or destroyed, so createFixture can run again
    /// without doubling them.
    /// </summary>
    private PolygonCollider? _bodyFixture;
    private PolygonCollider? _frameFixture;
    private PolygonCollider? _gunFixture;
    private Vector2 _coreSize;
    private UnitNode? _bodyNode;
    private UnitNode? _gunNode;
    /// <summary>
    /// The side for which createGun last placed the gun's collider; resetGunFixture compares it
    /// with the present one.
    /// </summary>
    private HeroDirect _gunDirect;

    public Hero() => attackManager = new HeroAttackManager(this);

    /// <summary>
    /// The cast throws if the unit was given data of another kind.
    /// </summary>
    public HeroData data => (HeroData)unitData;
    public HeroId heroId => data.heroId;
    public HeroStatus status { get; set; }
    public HeroAttackManager attackManager { get; }

    /// <summary>The seconds of invincibility after a hit.</summary>
    public float changeTime { get; private set; }

    /// <summary>False during the entrance, when the hero and its pets may be off screen.</summary>
    public bool limitInSpace { get; set; } = true;
    /// <summary>
    /// Counts overlapping slowdowns: with two running it is 2, and the hero stays slowed until both
    /// have been taken off.
    /// </summary>
    public int decelerateCount { get; set; }
    public bool isDecelerate => decelerateCount > 0;

    /// <summary>Takes the place of the player's sensitivity while the hero is slowed.</summary>
    public Vector3 decelerateValue { get; set; }
    /// <summary>
    /// Follows the pet while the hero rides, since setBodyPosition then moves the pet and not the
    /// hero's own body.
    /// </summary>
    public Vector3 heroPosition => combineMonster?.bodyCenter ?? bodyCenter;
    public override Hero pilot => this;
    public override string unitType => "Hero";
    /// <summary>
    /// The frame collider is built from the hero's own _collisionSize, so riding a pet changes this
    /// value but not that shape.
    /// </summary>
    public override Vector2 collisionSize => combineMonster?.collisionSize ?? _collisionSize;
    public override float currentLives => data.health;
    public override float maxLives => data.maxHealth;
    public override IReadOnlyDictionary<string, SkillConfigObject> skillConfigPlist =>
        DataUtils.Instance.heroSkillConfig;

    /// <summary>
    /// Skin 3 gives "Hero1003".
    /// </summary>
    protected override string ownSkeletonKey => $"Hero{1000 + data.skinId}";

    /// <summary>
    /// A carried hero cannot be operated itself, because the pet has taken over the movement.
    /// </summary>
    public override bool checkCanBeOperated() => combineMonster is null && base.checkCanBeOperated();

    public override bool checkCanTriggerSkill() => status == HeroStatus.Fly && currentLives > 0;

    public override bool checkCanPickUp() => checkCanTriggerSkill();

    public bool checkCanResetAnimate() => status == HeroStatus.Fly;

    /// <summary>
    /// Defeated still lets events through; Die, GameOver and a pending deletion do not.
    /// </summary>
    public bool checkCanTriggerEvent() => status is not (HeroStatus.Die or HeroStatus.GameOver) && !waitingDelete;

    /// <summary>Goes back to Fly, unless another skill has taken the status over in the meantime.</summary>
    public void leaveStatus(HeroStatus own)
    {
        if (status == own)
            status = HeroStatus.Fly;
    }

    public override void createNow(LooseMap parameters)
    {
        // The base creation comes first, because the skills started below use the unit's data and
        // node.
        base.createNow(parameters);
        triggerCreateSkill();
        triggerInitSkill();
    }

    public override void update(float dt)
    {
        base.update(dt);
        attackManager.update(dt);
    }

    public override void runAnimationEvent(string eventName)
    {
        // A hidden hero skips its sound events but still runs the others, which may drive its
        // skills.
        if (visible || !eventName.StartsWith(SkeletonEventType.Sfx + ".", StringComparison.Ordinal))
            base.runAnimationEvent(eventName);
    }

    public override void updateLayer()
    {
        base.updateLayer();
        // Hidden, both colliders move to ControlBody; visible, the body and the gun have separate
        // layers.
        _bodyNode?.go.Layer = (int)(visible ? UnitLayer.Hero : UnitLayer.ControlBody);
        _gunNode?.go.Layer = (int)(visible ? UnitLayer.HeroOnlyBoss : UnitLayer.ControlBody);
        updateFrameLayer();
    }

    /// <summary>
    /// The body that shots, enemies and pickups meet is the hero's core; the frame round its whole figure, as large as
    /// its collision size, is what the walls hold.
    /// </summary>
    public override void createFixture()
    {
        if (_bodyFixture is not { IsDestroyed: false })
            _bodyFixture = createFixture(
                new PolygonCollider2DShape(_coreSize.X / 2, _coreSize.Y / 2),
                Lowercase.Body,
                _bodyNode?.go,
                append: true
            );
        if (_frameFixture is not { IsDestroyed: false })
            _frameFixture = createFixture(
                new PolygonCollider2DShape(_collisionSize.X / 2, _collisionSize.Y / 2),
                FrameCollider,
                frameEntity,
                append: true
            );
        createGun();
    }

    public override bool lateUpdateFixture(float dt)
    {
        // Runs before the base update, so a turn made in this frame already counts.
        resetGunFixture();
        return base.lateUpdateFixture(dt);
    }

    /// <summary>Moves the gun's collider over once the hero has turned.</summary>
    public void resetGunFixture()
    {
        if (_gunDirect != direct)
            createGun();
    }

    /// <summary>Puts the gun's collider, if the hero has one, on the side that it faces.</summary>
    public void createGun()
    {
        // Recorded even when there is no gun, or resetGunFixture would call this again on each
        // update until the hero turned back.
        _gunDirect = direct;
        if (data.otherGunObject is not { hasGun: true } gun)
            return;
        var half = gun.gunSize / 2;
        if (_gunFixture is not { IsDestroyed: false })
            _gunFixture = createFixture(new PolygonCollider2DShape(half.X, half.Y), "gun", _gunNode?.go, append: true);
        var side = direct == HeroDirect.Left ? -1 : 1;
        // gunPos.X is measured to the gun's near edge, so half the width is added before
        // mirroring: X 1 and width 4 give 3 facing right and -3 facing left.
        RigidHelper.setPath(_gunFixture, half.X, half.Y, new Vector2(side * (gun.gunPos.X + half.X), gun.gunPos.Y));
    }

    protected override void Awake()
    {
        base.Awake();
        group = sourceGroup = UnitGroup.Hero;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        changeTime = data.parameters.getFloat("reviveTime");
        // Without a "core" entry the body is as large as the frame.
        _coreSize = playerData.getOtherConfig("core") is LooseMap core
            ? new Vector2(core.getFloat("width"), core.getFloat("height")).toMP()
            : _collisionSize;
        // Loaded here so that triggerDefaultWeapon can ask the manager for a weapon once the
        // skills start.
        attackManager.reloadConfig(data.sourceData);

        var team = battleData.heroTeamData;
        battleUI.heroNodeUpdateAnimation(team.currentIndex, team.nextHeroData is { isRelay: true });
    }

    protected override void createNode()
    {
        base.createNode();
        _bodyNode = addColliderNode("HeroBodyNode");
        _gunNode = addColliderNode("HeroGunNode");
        addFrameNode();
        noticeCenter.Post(CompleteCreateUnitNodeNotification, this);
        // The collider nodes must exist by the time the fixtures are built on them.
        needUpdateFixture = true;
    }

    protected override void createExtraParts()
    {
        // Each option adds its own count, so with both on it starts at 2 and a skill that ends
        // cannot bring it to 0.
        if (BattleDataHandler.Instance.HasOption(BattleOption.HeroInvincibility))
            invincibleCount++;
        if (BattleDataHandler.Instance.HasOption(BattleOption.RecordBoss))
        {
            invincibleCount++;
            visible = false;
        }
        unitMgr.setHero(this);
    }

    protected override void deleteExtraParts()
    {
        // A later hero may already have registered itself, and its reference must survive this
        // deletion. The same holds for skillBox.hero below.
        if (unitMgr.hero == this)
            unitMgr.setHero(null);
        base.deleteExtraParts();
        attackManager.removeAttackInstance();
        if (skillBox.hero == this)
            skillBox.hero = null;
    }

    protected override void deleteNode()
    {
        releaseColliderNode(_bodyNode);
        releaseColliderNode(_gunNode);
        releaseFrameNode();
        _bodyNode = _gunNode = null;
        base.deleteNode();
    }
}
