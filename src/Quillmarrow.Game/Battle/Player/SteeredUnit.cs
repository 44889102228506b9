namespace GamePlay;

/// <summary>A unit that the player's drags and stick can fly: the hero, the ship, or a pet that carries the hero.</summary>
public abstract class SteeredUnit : BattleUnit
{
    /// <summary>The name of the colliders on which enemies and their shots can hurt the unit.</summary>
    protected const string CenterCollider = "center";

    /// <summary>
    /// The name of the collider round the whole figure, on <see cref="UnitLayer.HeroOnlySpace"/>: the walls hold the
    /// unit by it, and nothing else meets it.
    /// </summary>
    public const string FrameCollider = "frame";

    private HeroDirect _direct;
    private UnitNode? _frameNode;

    /// <summary>Configuration units a second.</summary>
    public float speed { get; set; }
    public Vector3 stickDirection { get; set; }
    public bool isFlyFloat { get; set; }
    public bool isFlyMove { get; set; }
    public bool isStatic => staticCount > 0;

    /// <summary>How many behaviours hold the unit still.</summary>
    public int staticCount
    {
        get;
        set
        {
            var wasStatic = isStatic;
            field = value;
            if (isStatic && !wasStatic)
                halt();
        }
    }

    public virtual HeroDirect direct
    {
        get => _direct;
        set
        {
            if (value == _direct)
                return;
            _direct = value;
            updateScaleX(value == HeroDirect.Right ? 1 : -1);
        }
    }

    public bool fixtureSensor => fixtureSensorCount > 0;

    /// <summary>While above 0, all the unit's colliders are triggers.</summary>
    public int fixtureSensorCount
    {
        get;
        set
        {
            var wasSensor = fixtureSensor;
            field = value;
            if (fixtureSensor != wasSensor)
                addChangeFixtureSensor();
        }
    }

    public override bool sensor => false;
    public override BodyKind bodyType => BodyKind.Dynamic;
    public override UnitLayer originLayer => UnitLayer.HeroCenter;
    public override string parentName => ShowTag.BattleForeSkeletonNode;

    /// <summary>Stands in for the unit's own skeleton while it is under a spell.</summary>
    public string? forceSkeletonKey { get; private set; }
    public string? skeletonKey => forceSkeletonKey ?? ownSkeletonKey;

    /// <summary>The hero whose speed and slow-down apply to the unit's touch flight, if any.</summary>
    public virtual Hero? pilot => null;

    protected abstract string? ownSkeletonKey { get; }

    public void halt()
    {
        removeLinearVelocity();
        stickDirection = Vector3.Zero;
    }

    public virtual void triggerFlyMove() =>
        triggerSkillInterval(nameof(FlyMove), CommonDefine.JetPack, needReset: true);

    public virtual void triggerFlyFloat() => triggerSkillInterval(nameof(FlyFloat), CommonDefine.JetPackFloat);

    public virtual void triggerFlyMoveTarget(FlyMoveTargetTouchData touchData) =>
        startTouchFlight(nameof(FlyMoveTarget), touchData);

    public void triggerGCMoveStart(Vector3 vector) => triggerBoxGCMove(vector);

    public virtual void triggerBoxGCMove(Vector3 vector)
    {
        stickDirection = vector;
        triggerFlyMove();
    }

    public void triggerBoxGCMoveEnd() => triggerFlyFloat();

    public void triggerBloodDisplay() => triggerSkillInterval("BloodDisplay", CommonDefine.BloodDisplay);

    public void triggerShowBodyDisplay() =>
        triggerSkillInterval("ShowBodyDisplay", CommonDefine.ShowBodyDisplay, needReset: true);

    public void addChangeFixtureSensor() => addFixNextFunc(nameof(updateChangeFixtureSensor), priority: 3);

    public void updateChangeFixtureSensor() => updateFixturesSensor(fixtureSensor);

    /// <summary>Plays the track with which a flight begins.</summary>
    public abstract void playMoveTrack();

    /// <summary>Brings a flight track that is playing into line with the direction of flight.</summary>
    public abstract void refreshMoveTrack();

    public abstract void playFloatTrack();

    public override float setTrack(string track, bool force, bool needCheckPrevent) =>
        setTrack(track, force, needCheckPrevent, time: 0);

    public float setTrack(string track, bool force, float time) => setTrack(track, force, needCheckPrevent: true, time);

    /// <param name="time">How far into the animation to begin.</param>
    public float setTrack(string track, bool force, bool needCheckPrevent, float time)
    {
        if (sa is null || (!force && track == _track) || getAnimateConfig(track) is not { } anime)
            return 0;
        if (needCheckPrevent && anime.preventBy is { } stronger && Array.IndexOf(stronger, _track) >= 0)
            return 0;

        _track = track;
        _animes[track] = anime;
        if (!anime.animateNameExist)
        {
            sa.setSkin(SkeletonModel.DefaultSkin);
            return 0;
        }
        if (getAnimateName(anime) is not { } animation)
            return 0;
        var length = setTrack(0, animation, anime.loop, anime.timeScale, time, track);
        return length is null ? 0 : _trackDelayInfo[track] = length.Value;
    }

    /// <param name="key">Null for the unit's own skeleton.</param>
    public void changeSkeleton(string? key)
    {
        forceSkeletonKey = key;
        skeletonBody.removeGroup(sa);
        sa?.removeFromParent();
        _track = null;
        createSkeletonNode();
    }

    public override void hurt(float change, Unit triggerUnit) =>
        hurtWithObj(new BattleHurtObj(triggerUnit, this, change));

    public override void cure(float change) => cureWithObj(new CureObj(this, this, change));

    public override void beginContactWithBoss(Contact contact) =>
        skillManager.beginContactWithBoss(filterEnemyContact(contact));

    public override void presolveContactWithBoss(Contact contact) =>
        skillManager.presolveContactWithBoss(filterEnemyContact(contact));

    public override void endContactWithBoss(Contact contact) =>
        skillManager.endContactWithBoss(filterEnemyContact(contact));

    protected virtual bool passesThroughEnemies => presolveContactEnemyCount > 0;

    protected void startTouchFlight([ClassName] string className, FlyMoveTargetTouchData touchData) =>
        triggerSkillInterval(
            className,
            CommonDefine.JetPackMove,
            needReset: true,
            new LooseMap { ["touchData"] = touchData }
        );

    protected override void createSkeletonNode()
    {
        sa = createSkeletonAnimation(node, skeletonKey);
        sa?.Completed += stateComplete;
        skeletonBody.updateUserBody(sa, CenterCollider);
    }

    /// <summary>Tells the skills, and then the battle, of a hit that got through.</summary>
    protected void announceHit(HurtObj obj, Unit? source) => postUnderAttack(new(obj.type, sa), source);

    protected void showCure(CureObj obj, float shownAmount)
    {
        skillManager.refreshLives(new UnitLivesDisplayObject { change = obj.actualChange });
        if (obj.hasBloodDisplay)
            skillManager.addTextDisplay(new TextDisplayObject { change = shownAmount, mode = ComputeMode.Add });
    }

    /// <summary>A child node that carries a collider on a layer of its own. It goes back to the pool with the unit's node.</summary>
    protected UnitNode addColliderNode(string name)
    {
        var child = GameObjectCreate.createByPrefab<UnitNode>(UnitNode.className, name);
        child.unit = this;
        node.addChild(child);
        return child;
    }

    protected static void releaseColliderNode(UnitNode? child)
    {
        child?.go.Name = UnitNode.className;
        child?.unit = null;
    }

    /// <summary>Gives the unit the node that carries its frame. It goes back to the pool with the unit's node.</summary>
    protected void addFrameNode() => _frameNode = addColliderNode("HeroFrameNode");

    protected void releaseFrameNode()
    {
        releaseColliderNode(_frameNode);
        _frameNode = null;
    }

    /// <summary>Only a visible unit is held by its frame, as only a visible one meets anything.</summary>
    protected void updateFrameLayer() =>
        _frameNode?.go.Layer = (int)(visible ? UnitLayer.HeroOnlySpace : UnitLayer.ControlBody);

    /// <summary>The entity on which the frame goes, once the unit's node has been made.</summary>
    protected Entity? frameEntity => _frameNode?.go;

    private Contact filterEnemyContact(Contact contact)
    {
        if (passesThroughEnemies)
            contact.setEnabled(false);
        return contact;
    }
}
