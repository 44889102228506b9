namespace GamePlay;

/// <summary>Charges a pet's quality skill while the player rests, and announces its release when steering resumes.</summary>
[LoadsSkeletons(QualityEffect, "eft_petskills_34")]
public class MonsterQualityPrepare : PetBehaviour
{
    public const string MonsterTrackQualityPrepare = "QualityPrepare";
    private const string QualityEffect = "eft_petskills_25";

    /// <summary>The height of the full-screen effect as drawn, in node units.</summary>
    public const float ScreenEffectHeight = 12.369f;

    private readonly StepTimer _timer = new();
    private SkeletonAnimation? _effectNode;
    private SkeletonAnimation? _screenNode;

    public enum MonsterQualityPrepareStatus
    {
        None,
        Prepare,
        Animate,
        Waiting,
        Over,
    }

    public MonsterQualityPrepareStatus status { get; private set; }

    /// <summary>Whether the release passed the pet's check.</summary>
    public bool triggered { get; private set; }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = MonsterQualityPrepareStatus.Prepare;
        monster.status = MonsterStatus.QualityPrepare;
        suspendFollowAttack(true);
        if (skillData?.config.getMap("trigger").getList("condition") is ["qualityRelease", ..])
        {
            release(QualityReleaseTrigger.MonsterQualityReleaseNotification);
            finish();
            return;
        }
        noticeCenter.Register(PlayerInput.SkillBoxOperationNodeTouchBeginNotification, this, _ =>
            triggerQualitySkill()
        );
        charge();
    }

    public override void update(float dt)
    {
        _effectNode?.position = monster.getAnimateBodyCenter();
        if (status == MonsterQualityPrepareStatus.Animate && _timer.tick(dt))
            awaitTouch();
        if (monster.status == MonsterStatus.Skill)
            finish();
    }

    public override void stop()
    {
        finish();
        noticeCenter.RemoveRegister(this);
        base.stop();
    }

    /// <summary>Releases a full charge, and gives up an unfinished one.</summary>
    public void triggerQualitySkill()
    {
        if (status == MonsterQualityPrepareStatus.Waiting)
            release(QualityPrepareTrigger.MonsterQualityPrepareNotification);
        finish();
    }

    /// <summary>An effect over the whole sky, in front of everything in the battle, stretched to the screen's height.</summary>
    public static SkeletonAnimation? addScreenEffect(Unit unit, [SkeletonName] string key)
    {
        var effect = unit.addSkeleton(key, Floor.TwelfthFloor, unit.getLayer(ShowTag.BattleSpaceForegroundNode));
        var view = Director.Instance.viewSize;
        effect?.position = Vector3.Zero;
        effect?.scaleY = view.Y / view.X * Space.OriginSize.X / ScreenEffectHeight;
        return effect;
    }

    private string qualityAnimation(int number) => $"{monster.monsterData.qualityType}_{number}";

    private SkeletonAnimation? addQualityEffect()
    {
        var effect = unit.addSkeleton(QualityEffect, unit.zOrder, unit.parent);
        effect?.position = monster.getAnimateBodyCenter();
        return effect;
    }

    private void charge()
    {
        status = MonsterQualityPrepareStatus.Animate;
        monster.track = MonsterTrackQualityPrepare;
        monster.rotation = 0;
        _effectNode = addQualityEffect();
        _effectNode?.setAnimation(qualityAnimation(1));
        _timer.start(_config.getMap("trigger").getFloat("prepareTime"));
        if (_timer.delay <= 0)
            awaitTouch();
    }

    private void awaitTouch()
    {
        status = MonsterQualityPrepareStatus.Waiting;
        _effectNode?.runSeriesAnimation([qualityAnimation(2), qualityAnimation(3)]);
        _screenNode = addScreenEffect(unit, "eft_petskills_34");
        _screenNode?.runSeriesAnimation(["petskills1", "petskills2"]);
    }

    private void release(string notification)
    {
        triggered = monster.checkCanTriggerQuality();
        if (!triggered)
            return;
        playOverAnimation();
        noticeCenter.Post(notification, unit);
    }

    /// <summary>The flourish of a release, on the pet and, once it is shown, over the screen.</summary>
    public void playOverAnimation()
    {
        addQualityEffect()?.runRemoveActionBySeriesAnimation([qualityAnimation(4)]);
        _screenNode?.stopAllActions();
        _screenNode?.runRemoveActionBySeriesAnimation(["petskills3"]);
        _screenNode = null;
    }

    private void finish()
    {
        if (status == MonsterQualityPrepareStatus.Over)
            return;
        status = MonsterQualityPrepareStatus.Over;
        INodeChild.removeFromParent(ref _effectNode);
        INodeChild.removeFromParent(ref _screenNode);
        // Also after a release, in case the quality skill was refused: the pet would otherwise never charge again.
        if (monster.status == MonsterStatus.QualityPrepare)
        {
            monster.status = restingStatus;
            monster.setTrack(isMount ? MonsterTrack.PetCombineFloat : MonsterTrack.PetFollow, force: isMount);
        }
        suspendFollowAttack(false);
        _normalOver = true;
    }
}
