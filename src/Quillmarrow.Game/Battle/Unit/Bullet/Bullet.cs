/*
 * Turns a configuration map into a projectile that can hit. prepareCreate reads the shooter, the
 * skill and the looks, and the create methods build the picture from them. The hit shape is either
 * one box from createFixture or, when needUpdateFixture is set, colliders that follow the
 * skeleton's slots. Each update then drives damageObject, which prepareCreate binds to the bullet,
 * deleteExtraParts stops and giveBackParts hands back.
 */
namespace GamePlay;

/// <summary>
/// The base of every projectile: a picture and a hit shape that hurt what they touch. A kind adds its layer, which
/// is needed to touch anything, and its movement.
/// </summary>
public partial class Bullet : Unit
{
    protected BulletMaskType _maskType;

    /// <summary>The shooter, whose numbers decide the damage. It may have died since.</summary>
    public Unit? sourceUnit { get; set; }
    public int skillId { get; set; }

    /// <summary>The skeleton to show, for a kind whose display is <see cref="UnitAnimeType.Skeleton"/>.</summary>
    public string? animeSkeletonName { get; set; }

    public override string unitType => "Bullet";
    public override BodyKind bodyType => BodyKind.Dynamic;
    public override string parentName => config.getString("parent", ShowTag.BattleForeAnimateNode);

    /// <summary>
    /// A configured zOrder wins, even when it is 0; a null skeleton name otherwise gives 0.
    /// </summary>
    public override int sortingOrder =>
        config.ContainsKey("zOrder") ? config.getInt("zOrder")
        : animeSkeletonName is null ? 0
        : animeMgr.getZOrder(parentName, animeSkeletonName);

    public virtual BulletMaskType maskType
    {
        get => _maskType;
        set
        {
            _maskType = value;
            _currentLayerDirty = true;
            updateLayer();
        }
    }

    public List<Unit> getCurrentNearestBoss() => getCurrentTarget(SkillTarget.TargetNearestBoss);

    public List<Unit> getCurrentNearestEnemyToHero() => getCurrentTarget(SkillTarget.TargetNearestEnemyToHero);

    public override void update(float dt)
    {
        base.update(dt);
        updateNodePosition();
        damageObject.update(dt);
    }

    /// <summary>Called in every frame, for a kind that is attached to something.</summary>
    public virtual void updateNodePosition() { }

    /// <summary>A <see cref="BezierLocus"/> reports the share of its way that the bullet has come.</summary>
    public virtual void moveRate(float rate) { }

    public override void createFixture()
    {
        // createExtraParts adds the skeleton's group in this case, so a box made here would be a
        // second hit shape.
        if (needUpdateFixture)
            return;
        // Absolute values keep the size positive when a negative scale mirrors the node. A 40 by
        // 20 picture at scaleX -2 and scaleY 1 measures 80 by 20; a "float" box with x 0, y 0, w
        // 0.5, h 1 is then 40 by 20, centred at (-20, 0). An "int" box ignores this scale, and a
        // missing box or unknown value type falls back to collisionSize.
        var nodeScale = Vector2.Abs(new Vector2(scaleX, scaleY));
        var (center, size) = readCollisionBox()?.measure(contentSize * nodeScale)
            ?? (Vector2.Zero, Vector2.Abs(collisionSize * nodeScale));
        // The shape takes half sizes, so a width of 40 is passed as 20.
        createFixture(new PolygonCollider2DShape(size.X / 2, size.Y / 2, center));
        collisionSize = size;
    }

    protected override void Awake()
    {
        base.Awake();
        sourceGroup = UnitGroup.Bullet;
        _animeType = UnitAnimeType.Sprite;
        fixAngleType = FixAngleType.Normal;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        damageObject.listener = this;
        damageObject.unit = this;
        damageObject.damageType = DamageType.Single;
        damageObject.ignorePresolveContact = true;
        // Set together with the listener and undone together in deleteExtraParts.
        _numbersBound = true;
        _numberObject?.listener = this;

        fixRotation = config.getFloat("nodeFixAngle");
        // Null when the entry is missing or is not a Unit.
        sourceUnit = config.getObject("sourceUnit") as Unit;
        numberConfig = config.getMap("number");
        skillId = config.getInt("skillId");
        animeSkeletonName = config.getString("skeletonKey");
        deleteAnimeString = config.getObject("deleteAnimate") as string;
        // The present value is the default, so a kind's own choice stands unless the configuration
        // names the key.
        needUpdateFixture = config.getBool("needUpdateFixture", needUpdateFixture);
    }

    protected override void createSpriteNode()
    {
        var look = config.getMap("animate");
        sr = CCSprite.sprite(look.getString("name"));
        addChild(sr);
        sr.scaleX = look.getFloat("scaleX", 1);
        sr.scaleY = look.getFloat("scaleY", 1);
        sr.opacity = look.getFloat("opacity", 1);
        node.contentSize = sr.contentSize;
    }

    protected override void createSkeletonNode() => sa = addSkeleton(animeSkeletonName, Floor.TenthFloor);

    protected override void createExtraParts()
    {
        base.createExtraParts();
        if (needUpdateFixture)
            skeletonBody.addGroup(sa);
        if (mixHurtAnimation)
            triggerSkillInterval(
                "HurtAnimationDisplay",
                CommonDefine.HurtAnimeDisplay,
                parameters: new() { ["animationName"] = new LooseList(mixHurtAnimationNames) }
            );
        if (mixHurtEffect)
            triggerSkillInterval("HurtEffectDisplay", CommonDefine.HurtAnimeDisplay);
    }

    protected override void deleteExtraParts()
    {
        // Damage stops before the shooter, whose numbers it depends on, is let go below.
        damageObject.stop();
        _numbersBound = false;
        _numberObject?.listener = null;
        base.deleteExtraParts();
        sourceUnit = null;
    }

    protected override void giveBackParts()
    {
        base.giveBackParts();
        damageObject = damageObject.giveBack();
    }

    /// <summary>
    /// A map without a valueType is read here in configuration units, although the box's own
    /// constructor defaults to fractions; a ready-made box keeps its type.
    /// </summary>
    private BulletCollisionBoxObject? readCollisionBox() =>
        config.getObject("collisionBox") switch
        {
            BulletCollisionBoxObject box => box,
            LooseMap box => new BulletCollisionBoxObject(box, IC.Type),
            _ => null,
        };
}
