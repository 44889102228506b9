namespace GamePlay;

/// <summary>
/// The dishwasher's attacks. Rounds without "sunlight" fire from the bone "shoot1", with suds foaming there while the
/// main track plays; rounds with it fire from "shoot2", lay beams of sunlight on that bone and wait for them to fade.
/// An aimed bubble flies to "location" if it has one, and else to the target.
/// </summary>
[LoadsSkeletons("eft_ammo_91")]
public abstract class DishwasherSkill : StagedAttack
{
    private const string SudsBone = "shoot1";

    private readonly List<Unit> _sunlights = [];
    private string _boneName = SudsBone;
    private bool _needEffect = true;
    private SkeletonAnimation? _effectSa;
    private CCNode? _effectNode;

    // Only the foaming variant waits for the end of its loop; the sunlit one recovers at once.
    protected override bool endsWithLoop => checkUpdateTime();

    protected override void prepareAttack()
    {
        var variant = RoundKinds.first(_config, "sunlight") is null ? "1" : "2";
        updateAnimeType(variant);
        _boneName = "shoot" + variant;
        _needEffect = variant == "1";
    }

    public override Vector3 getBonePointByOtherConfig() => boss.getBonePosition(_boneName);

    public override void update(float dt)
    {
        base.update(dt);
        placeEffect();
    }

    public override void stop()
    {
        _sunlights.Clear();
        stopEffect();
        base.stop();
    }

    protected override bool firesFromPrepare => true;

    // It waits for its beams of sunlight to fade, as well as for its walk to end.
    protected override bool waitsAfterRounds => true;

    protected override bool busy => base.busy || !_sunlights.TrueForAll(static sunlight => sunlight.waitingDelete);

    protected override void entered(AttackStatus next)
    {
        if (next == AttackStatus.Stay)
            startEffect();
        else if (next == AttackStatus.Over)
            stopEffect();
    }

    protected override void updateAimBulletProperty(LooseMap parameters)
    {
        var target = parameters.getMap("location") is { } location
            ? boss.getRoomLocationVec(location)
            : boss.getCurrentEnemy()?.damageCenter;
        if (target is not { } point)
            return;
        parameters["targetVec"] = point;
        parameters["targetRadian"] = boss.damageCenter.radian(point);
        parameters["className"] = nameof(DishwasherAimBullet);
    }

    protected override void createAimBullet(LooseMap bulletObj)
    {
        if (!bulletObj.ContainsKey("location"))
        {
            base.createAimBullet(bulletObj);
            return;
        }
        // A bubble for a place needs no target.
        var bubble = describeBullet(bulletObj, "aim", nameof(BossMissileSkeletonBullet));
        updateAimBulletProperty(bubble);
        createBullet(bubble);
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "sunlight")
            createSunlightBullet(bulletObj);
    }

    public void createSunlightBullet(LooseMap bulletObj)
    {
        var sunlight = bulletObj.copy();
        sunlight["point"] = getBonePointByOtherConfig();
        sunlight["bone"] = _boneName;
        updateBulletProperty(sunlight, "sunlight");
        if (createBullet(sunlight, nameof(DishwasherSunlightBullet)) is { } created)
            _sunlights.Add(created);
    }

    /// <summary>Whether the attack recovers at the end of the main track's loop, rather than at once.</summary>
    protected virtual bool checkUpdateTime() => _needEffect;

    protected virtual void startEffect()
    {
        if (!_needEffect || _effectSa is not null || boss.parent is not { } parent)
            return;
        _effectSa = boss.addSkeleton("eft_ammo_91", boss.zOrder + 2, parent);
        _effectSa?.setAnimation("ammo1", loop: true);
        _effectNode = CCNode.node();
        parent.addChild(_effectNode, boss.zOrder + 1);
        boss.triggerFixNextFuncSkill(
            new()
            {
                className = "HeroParticleDisplay",
                tag = CommonDefine.NinjaSmokeDisplay,
                parameters = new LooseMap
                {
                    ["bone"] = SudsBone,
                    ["hasParticle"] = true,
                    ["name"] = "eft_ammo_93.plist",
                    ["fixRotation"] = false,
                    ["positionType"] = 0,
                    ["parentNode"] = _effectNode,
                },
            }
        );
        placeEffect();
    }

    protected virtual void stopEffect()
    {
        if (!_needEffect || _effectSa is null)
            return;
        boss.removeFixNextFuncSkill(CommonDefine.NinjaSmokeDisplay);
        _effectNode?.removeFromParent();
        _effectSa.removeFromParent();
        (_effectSa, _effectNode) = (null, null);
    }

    private void placeEffect()
    {
        if (_effectSa is null)
            return;
        _effectSa.position = boss.getBonePosition(SudsBone);
        _effectSa.scaleX = boss.scaleX < 0 ? -1 : 1;
    }
}
