namespace GamePlay;

/// <summary>What the hero and the ship have in common: they listen to the HUD, and a hit costs them fuel instead of health.</summary>
public abstract class PlayerUnit : SteeredUnit, SkillBoxDelegate
{
    public int invincibleCount { get; set; }
    public bool isInvincible => invincibleCount > 0;

    /// <summary>While true, hits are counted in <see cref="UnitOtherData.ignoreHurtCount"/> and do nothing else.</summary>
    public BoolObject ignoreHurtObject { get; } = new(false);

    /// <summary>Overrides every request to turn, unless it is None.</summary>
    public HeroDirect fixDirect
    {
        get;
        set
        {
            field = value;
            direct = direct;
        }
    }

    public override HeroDirect direct
    {
        get => base.direct;
        set => base.direct = fixDirect == HeroDirect.None ? value : fixDirect;
    }

    public PlayerUnitData playerData => (PlayerUnitData)unitData;
    public override IUnitConfigData configData => playerData;
    public override bool assailable => !isInvincible;
    public override float mass => UnitMass.Boss;
    public override int sortingOrder => Floor.TwelfthFloor;

    public virtual bool checkCanBeOperated() => !isStatic && nodeExist && !node.paused;

    public bool checkCanBeAttacked() => !isInvincible;

    public abstract bool checkCanDeductBlood();

    public abstract bool checkCanTriggerSkill();

    public abstract bool checkCanPickUp();

    public abstract void death();

    public void skillBoxMoveStart(Vector3 point, Vector3 delta) => triggerOperationStart(delta);

    public void skillBoxMove(Vector3 point, Vector3 delta) => triggerOperationStart(delta);

    public void skillBoxMoveEnd() => triggerOperationMoveEnd();

    public void skillBoxGCMoveStart(Vector3 direction) => triggerGCMoveStart(direction);

    public void skillBoxGCMove(Vector3 direction) => triggerBoxGCMove(direction);

    public void skillBoxGCMoveEnd() => triggerBoxGCMoveEnd();

    public abstract void skillBoxTouchEnd(SkillBoxSprite box);

    public void triggerOperationStart(Vector3 vector)
    {
        if (checkCanBeOperated())
            triggerFlyMoveTarget(new FlyMoveTargetTouchData(moving: true, vector));
    }

    public void triggerOperationMoveEnd()
    {
        if (checkCanBeOperated())
            triggerFlyMoveTarget(new FlyMoveTargetTouchData(moving: false));
    }

    public override void triggerBoxGCMove(Vector3 vector) =>
        base.triggerBoxGCMove(checkCanBeOperated() ? vector : Vector3.Zero);

    public void triggerAttract(LooseMap? parameters)
    {
        if (parameters is not null)
            triggerSkillInterval(nameof(HeroAttract), CommonDefine.HeroAttract, needReset: true, parameters);
    }

    /// <summary>Removes all skills but the weapons, the attraction and the displays.</summary>
    public void triggerCleanSkills() => skillManager.removeSkillsExceptTags(DataUtils.HeroRemoveSkillsExceptTags);

    public override UnitAnimeObject? getAnimateConfig(string track) => playerData.getAnimeConfig(track, null);

    public override void playMoveTrack()
    {
        if (stickDirection.X == 0)
            return;
        if (track == HeroTrack.FlyFloat)
            setTrackFromTracks(stickDirection.X < 0 ? flyBackPBAnimates : flyMovePMAnimates);
        else
            track = trackOfDirection;
    }

    public override void refreshMoveTrack()
    {
        if (
            track
            is HeroTrack.FlyPrepare
                or HeroTrack.FlyMove
                or HeroTrack.FlyOver
                or HeroTrack.FlyFloat
                or HeroTrack.FlyBackPrepare
                or HeroTrack.FlyBack
                or HeroTrack.FlyBackOver
        )
            track = trackOfDirection;
    }

    public override void playFloatTrack()
    {
        if (track is HeroTrack.FlyMove or HeroTrack.FlyBack)
            setTrackFromTracks(track == HeroTrack.FlyMove ? flyMoveOFAnimates : flyBackOFAnimates);
        else
            track = HeroTrack.FlyFloat;
    }

    // The tracks with which a flight forwards or back begins, and those with which the hover after it begins.
    protected virtual string[] flyMovePMAnimates => DataUtils.HeroFlyMovePMAnimates;
    protected virtual string[] flyBackPBAnimates => DataUtils.HeroFlyBackPBAnimates;
    protected virtual string[] flyMoveOFAnimates => DataUtils.HeroFlyMoveOFAnimates;
    protected virtual string[] flyBackOFAnimates => DataUtils.HeroFlyBackOFAnimates;

    /// <summary>The looping track for flying forwards or back; null while doing neither.</summary>
    public string? trackOfDirection =>
        stickDirection.X switch
        {
            < 0 => HeroTrack.FlyBack,
            > 0 => HeroTrack.FlyMove,
            _ => null,
        };

    public override bool hurtWithObj(HurtObj obj)
    {
        if (!checkCanDeductBlood())
            return false;
        if (ignoreHurtObject.result)
        {
            otherData.ignoreHurtCount++;
            return false;
        }
        if (obj.actualChange.isZero())
            return false;

        triggerAttackedEvent(obj);
        triggerAttackedEffect();
        announceHit(obj, this);
        return true;
    }

    /// <summary>Tells the unit's skills of a hit that got through.</summary>
    public bool triggerAttackedEvent(HurtObj obj)
    {
        skillManager.triggerDamage(obj);
        return true;
    }

    public override void midUpdate(float dt)
    {
        skillManager.updatePosition(getAnimateBodyHead());
        base.midUpdate(dt);
    }

    protected virtual void triggerAttackedEffect() => battleUI.heroAttackedEffect(anime: true);

    /// <summary>Starts the attraction of these kinds of pickup, and queues the calls that the configuration lists.</summary>
    protected void startConfiguredSkills(AttractType attracted)
    {
        var attract = playerData.parameters.getMap("attract")?.copy() ?? [];
        attract["type"] = (int)attracted;
        triggerAttract(attract);
        foreach (var call in (playerData.getOtherConfig("initSkills") as LooseList ?? []).OfType<string>())
            addNextFunc(call);
    }

    protected override void Awake() => fixDirect = HeroDirect.Right;

    protected override void prepareCreate()
    {
        unitData =
            config.getObject("unitData") as PlayerUnitData
            ?? throw new ArgumentException($"A {unitType} needs its \"unitData\".");
        speed = playerData.parameters.getFloat("defaultSpeed");
        var size = playerData.getOtherConfig("body") as LooseMap;
        _collisionSize = new Vector2(size.getFloat("width"), size.getFloat("height")).toMP();
    }

    protected override void deleteExtraParts()
    {
        ruleMgr.updateSpace(new SpaceRuleUpdateObject { removeCenterUnit = true });
        base.deleteExtraParts();
        // After the skills have stopped, because an entrance takes the controls as it ends.
        if (skillBox.listener == this)
            skillBox.listener = null;
    }
}
