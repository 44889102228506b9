/*
 * Creates, updates and takes down a summoned pet. prepareCreate sets the hero, the pet's own
 * numbers and the kind's data, which nearly everything else reads, so it has to run before the
 * nodes, displays and skills are made. createExtraParts then listens for the events that dismiss
 * the pet and starts its displays and its following, and createNow ends by making it appear. On
 * deletion the listeners and collider nodes are released before the base class clears the rest.
 * Animations are looked up by track and stage.
 */
namespace GamePlay;

/// <summary>A pet in battle. It follows or carries the hero until its time is up; nothing can kill it.</summary>
public partial class Monster : SteeredUnit
{
    /// <summary>
    /// createExtraParts registers forceStopSkill for each of these, so adding a name here is enough
    /// to make another event dismiss the pet.
    /// </summary>
    private static readonly string[] DismissingNotifications =
    [
        HeroWin.HeroWinBeginNotification,
        HeroFail.HeroFailBeginNotification,
        HeroDefeated.HeroDefeatedBeginNotification,
        HeroDie.HeroDieBeginNotification,
        GamePlayNoticeDefine.MonsterSkillInterruptNotification,
    ];
    /// <summary>
    /// The transition stands before the track it leads to, and the order matters to
    /// setTrackFromTracks.
    /// </summary>
    private static readonly string[] MoveFromFloat = [MonsterTrack.PetCombineFloatToMove, MonsterTrack.PetCombineMove];
    private static readonly string[] FloatFromMove = [MonsterTrack.PetCombineMoveToFloat, MonsterTrack.PetCombineFloat];

    /// <summary>Who summoned it. This outlasts the pet, for the sake of the skills and shots that are still winding down.</summary>
    public Hero hero { get; private set; } = null!;

    /// <summary>The kind's data, in this pet's own copy.</summary>
    public MonsterConfigData data { get; private set; } = null!;

    /// <summary>This pet's own numbers, cooldowns and use counts.</summary>
    public MonsterUnitData monsterData => (MonsterUnitData)unitData;
    public int index => data.robotIndex;
    public virtual MonsterActivateStatus activateStatus { get; set; }
    public MonsterStatus status { get; set; }
    /// <summary>
    /// Needs its own starting value: the initial 1 of stage is written straight to its field and
    /// does not run the setter that fills this text.
    /// </summary>
    public string stageString { get; private set; } = "1";

    public int stage
    {
        get;
        set
        {
            field = value;
            stageString = value.ToKey();
        }
    } = 1;

    public bool isFollow
    {
        get;
        set
        {
            // Only a change is passed to the lives display, and only if one exists at that moment.
            if (value == field)
                return;
            field = value;
            (skillManager.getSkillByTag(CommonDefine.LivesDisplay) as MonsterLivesDisplay)?.isFollow = value;
        }
    }

    public bool isFaceFollow { get; set; }

    /// <summary>The bone of the hero's skeleton that marks the pet's place.</summary>
    public Bone? followBone { get; set; }

    /// <summary>Carries the collider while the hero rides the pet.</summary>
    public UnitNode? combinerNode { get; private set; }

    public override Hero pilot => hero;
    public override string unitType => "Monster";
    public override int sortingOrder => Floor.FirstFloor;
    public override Vector2 collisionSize => data.collisionSize;
    public override IUnitConfigData configData => data;
    public override float currentLives => unitData.health;
    public override float maxLives => unitData.maxHealth;
    /// <summary>
    /// Health of 0 counts as deletion too. Since getAssailable reads this, such a pet can no longer
    /// be attacked.
    /// </summary>
    public override bool waitingDelete => base.waitingDelete || currentLives <= 0;
    public override IReadOnlyDictionary<string, SkillConfigObject> skillConfigPlist =>
        DataUtils.Instance.monsterSkillConfig;

    /// <summary>
    /// The variant's list is tried first, by the key of its first entry. A pet without a quality
    /// type, or whose list gives no key, uses the skeleton of its kind.
    /// </summary>
    protected override string? ownSkeletonKey =>
        (monsterData.qualityType is { } quality ? data.otherConfig.getList(quality).getMap(0).getString("key") : null)
        ?? data.skeletonKey;

    public string getBasicType() => data.otherConfig.getMap("basic").getString("type", MonsterType.Follower);

    public override void createNow(LooseMap parameters)
    {
        base.createNow(parameters);
        triggerActivate();
    }

    public override void update(float dt)
    {
        base.update(dt);
        updateNodePosition();
        // While the skill control is touched, the quality skill is held back. Otherwise it is
        // tried on each update, and triggerQualityPrepare itself decides whether anything starts.
        if (!skillBox.operationNode.touching)
            triggerQualityPrepare();
    }

    /// <summary>Lets the pet's displays stack up over its head.</summary>
    public Vector3 updateNodePosition() => skillManager.updatePosition(getAnimateBodyHead() + data.timerOffset);

    public void setBodyPositionByHero()
    {
        if (hero.nodeExist)
            setBodyPosition(hero.getAnimateBodyCenter());
    }

    /// <summary>The pet's place beside the hero.</summary>
    public Vector3 getBackTargetVec() => getRoomAvailableVec(hero.getBonePosition(followBone) ?? Vector3.Zero);

    /// <summary>
    /// The pet is kept inside the room only while its hero is; otherwise the point comes back
    /// unchanged.
    /// </summary>
    public override Vector3 getRoomAvailableVec(Vector3 vec) => hero.limitInSpace ? base.getRoomAvailableVec(vec) : vec;

    /// <summary>
    /// Tests a single point, the damage centre, and ignores the pet's size. A caller that wants the
    /// size to count enlarges the box, as getAssailable does.
    /// </summary>
    public bool checkInsideLeaveBox(Rect? box = null) => (box ?? leaveBox).Contains(damageCenter.xy());

    public bool checkOutsideLeaveBox(Rect? box = null) => !checkInsideLeaveBox(box);

    /// <summary>
    /// Stages without an animation of their own borrow the first one's: at stage 3 the track is
    /// looked up under "3", then under "1". The result is null if both are missing.
    /// </summary>
    public override UnitAnimeObject? getAnimateConfig(string track) =>
        data.getAnimeConfig(track, stageString) ?? data.getAnimeConfig(track, "1");

    public override void playMoveTrack()
    {
        // Only a pet in the steady float plays the transition; from any other track it goes
        // straight to moving.
        if (track == MonsterTrack.PetCombineFloat)
            setTrackFromTracks(MoveFromFloat);
        else
            track = MonsterTrack.PetCombineMove;
    }

    /// <summary>
    /// Cuts floating and both transitions short and moves at once, with no transition. Other tracks
    /// are left alone.
    /// </summary>
    public override void refreshMoveTrack()
    {
        if (
            track
            is MonsterTrack.PetCombineFloat
                or MonsterTrack.PetCombineMoveToFloat
                or MonsterTrack.PetCombineFloatToMove
        )
            track = MonsterTrack.PetCombineMove;
    }

    public override void playFloatTrack()
    {
        // The reverse of playMoveTrack: the transition plays only out of the steady move, and any
        // other track changes to floating directly.
        if (track == MonsterTrack.PetCombineMove)
            setTrackFromTracks(FloatFromMove);
        else
            track = MonsterTrack.PetCombineFloat;
    }

    protected override void Awake()
    {
        sourceGroup = UnitGroup.Hero;
        // Holds one sensor count from the start. The fixture builders copy fixtureSensor into
        // IsTrigger, so a change to this count matters to the colliders they make.
        fixtureSensorCount++;
    }

    /// <summary>
    /// The parameters must carry "hero" and "data". A robotIndex that is missing or below 1 is
    /// raised to 1, and the kind is loaded only if the battle does not have it yet.
    /// </summary>
    protected override void prepareCreate()
    {
        hero = (Hero)config["hero"]!;
        // Copying reloads the skills, so this summoning spends its own cooldowns and not those of
        // the team's record.
        unitData = ((MonsterUnitData)config["data"]!).copy();
        // A copy, as a pet changes its size as it rides or follows.
        data = (MonsterConfigData)
            battleData.monsterTeamData.addMonsterConfigData(Math.Max(config.getInt("robotIndex"), 1)).copy();
    }

    protected override void createNode()
    {
        base.createNode();
        combinerNode = addColliderNode("HeroBodyNode");
        addFrameNode();
        // Posted last, so that listeners find the combiner and frame nodes in place.
        noticeCenter.Post(CompleteCreateUnitNodeNotification, this);
    }

    protected override void createSkeletonNode()
    {
        base.createSkeletonNode();
        sa?.scale = data.skeletonScale * 2;
    }

    protected override void createExtraParts()
    {
        foreach (var notification in DismissingNotifications)
            noticeCenter.Register(notification, this, _ => forceStopSkill());
        // Tries the quality skill as soon as the touch ends, as update holds it back until then.
        noticeCenter.Register(PlayerInput.SkillBoxOperationNodeTouchEndNotification, this, _ =>
            triggerQualityPrepare()
        );
        triggerBloodDisplay();
        loadDisplay("particle");
        loadDisplay("monsterDisplay");
        triggerFollowMaster();
    }

    protected override void deleteExtraParts()
    {
        // Unregistered first, so that no notification calls forceStopSkill on a pet that is being
        // taken apart.
        noticeCenter.RemoveRegister(this);
        base.deleteExtraParts();
    }

    protected override void deleteNode()
    {
        releaseColliderNode(combinerNode);
        releaseFrameNode();
        // Cleared so that the null checks in updateLayer and createRoundFixture skip the released
        // node.
        combinerNode = null;
        base.deleteNode();
    }
}
