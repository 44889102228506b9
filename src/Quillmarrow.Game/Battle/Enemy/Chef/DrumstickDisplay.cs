/*
 * Runs the drumstick as a state machine. A notification takes it from None to Hold1, and update
 * then moves it on: damage leads through the three holds to Discard and Angry, while running out
 * of time leads from whichever hold is current to Cure, and both paths end in Over. The status
 * setter does each state's one-time work through enter, which sets the limits that update later
 * compares with its timers. startWithUnit has to come first, because it finds the bones and adds
 * the skeleton that the other methods use, and stop takes the attached skeletons down again.
 */
namespace GamePlay;

/// <summary>
/// The chef's drumstick. Its third attack hands it one; while it holds it, enough damage knocks it through three
/// levels until it throws it away in anger. Left alone for "duration" seconds, it eats it instead: it stops
/// attacking, tosses the bone across the screen, is healed as much as its level gives, and leaves. From the second
/// level on it fumes.
/// </summary>
[LoadsSkeletons(Fume, Puff)]
public class DrumstickDisplay : SkillInterval
{
    /// <summary>How long after eating begins that the bone is thrown; the chef's "eat" must last longer.</summary>
    public const float BoneAnimeDelay = 3.6333334f;

    /// <summary>
    /// The looping face has a block of its own, so that eat can take it off without touching the
    /// hurt, eat and angry animations, which go under DrumstickBlock.
    /// </summary>
    public const string ExpressionBlock = "Expression";
    public const string DrumstickBlock = nameof(DrumstickDisplay);

    private const string Fume = "eft_smoke_10";
    private const string Puff = "eft_smoke_9";

    private float _currentDelay;
    /// <summary>
    /// Shared by Cure, Discard and Angry: enter gives it a new length for each, and _currentDelay
    /// counts towards it.
    /// </summary>
    private float _delay;
    private float _currentEffectTime;
    private float _effectTime;
    private SkeletonAnimation? _drumstickSa;
    private Bone? _bone;
    private LooseMap _config = [];
    /// <summary>
    /// Damage taken at the present level only; hold sets it back to zero.
    /// </summary>
    private float _currentHealth;
    private float _health;
    private float _cure;
    private bool _normalOver;
    private float _smokeDelay;
    private float _currentSmokeDelay;
    private Bone? _noseBone;
    private readonly List<SkeletonAnimation> _smokeSas = [];
    private bool _needSmoke;
    private Bone? _otherSmokeBone;
    private SkeletonAnimation? _otherSmokeSa;
    private bool _needBoneAnime;
    private float _currentBoneAnimeDelay;
    private float _boneAnimeDelay;

    /// <summary>
    /// Assigning has side effects: the step timer restarts and enter runs at once. Whatever enter
    /// reads, such as _config, must therefore be set before the status is.
    /// </summary>
    public DrumstickDisplayStatus status
    {
        get;
        set
        {
            var old = field;
            field = value;
            _currentDelay = 0;
            enter(value, old);
        }
    }

    private bool holding =>
        status is DrumstickDisplayStatus.Hold1 or DrumstickDisplayStatus.Hold2 or DrumstickDisplayStatus.Hold3;

    /// <summary>
    /// Forms animation names from the enum's numbers, so Hold2 gives "drumstick_hurt2". It is a
    /// level only while holding.
    /// </summary>
    private int level => (int)status;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _smokeDelay = 0.5f;
        _smokeSas.Clear();
        _needSmoke = false;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _normalOver = false;
        noticeCenter.Register(ChefThirdSkill.ChefTakeDrumstickNotification, this, takeDrumstick);
        var chef = boss.sa;
        _bone = chef?.FindBone("hand");
        _noseBone = chef?.FindBone("nose");
        _otherSmokeBone = chef?.FindBone("bone2");
        // Added under the chef, so that a bone's position can be used directly as the skeleton's
        // own. It stays hidden until Hold1.
        _drumstickSa = chef is null ? null : boss.addSkeleton(boss.skeletonKey, under: chef);
        if (_drumstickSa is not null)
        {
            _drumstickSa.position = positionOf(_bone);
            _drumstickSa.visible = false;
        }
        status = DrumstickDisplayStatus.None;
    }

    public override bool isDone() => _normalOver;

    /// <summary>
    /// Removes what hangs on the chef and ends the registration made in startWithUnit. The thrown
    /// bone lies in a battle layer instead, and removes itself when its sequence ends.
    /// </summary>
    public override void stop()
    {
        foreach (var puff in _smokeSas)
            puff.removeFromParent();
        _smokeSas.Clear();
        _otherSmokeSa?.removeFromParent();
        _otherSmokeSa = null;
        _drumstickSa?.removeFromParent();
        noticeCenter.RemoveRegister(ChefThirdSkill.ChefTakeDrumstickNotification, this);
        base.stop();
    }

    public override void triggerDamage(HurtObj hurt)
    {
        if (!holding)
            return;
        mix(_drumstickSa, "drumstick_hurt" + level.ToKey(), DrumstickBlock, loop: false);
        // Only adds up here; the level changes in the next update, so several hits before it count
        // together.
        _currentHealth += hurt.actualChange;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _drumstickSa?.position = positionOf(_bone);
        // The time runs on through all three levels, since only Hold1 resets it: with a duration
        // of 10, a chef that spends 6 seconds in Hold1 has 4 left for the others. This test comes
        // before the one for damage, so if both are due in one update, the chef eats.
        if (holding && (_currentEffectTime += dt) >= _effectTime)
            status = DrumstickDisplayStatus.Cure;
        switch (status)
        {
            // One update moves up one level at most, and damage beyond the target is lost, because
            // hold starts the count again. The "status + 1" relies on the three holds being
            // neighbours in the enum.
            case DrumstickDisplayStatus.Hold1
            or DrumstickDisplayStatus.Hold2
            or DrumstickDisplayStatus.Hold3 when _currentHealth >= _health:
                status = status == DrumstickDisplayStatus.Hold3 ? DrumstickDisplayStatus.Discard : status + 1;
                break;
            case DrumstickDisplayStatus.Cure:
                if ((_currentDelay += dt) >= _delay)
                    status = DrumstickDisplayStatus.Over;
                // Still called in the update that sets Over, which is the last chance for the bone
                // to be thrown and the chef to be healed.
                updateBoneAnime(dt);
                // Overrides the hand position set at the top of update: while being eaten, the
                // drumstick stays at the chef's origin.
                _drumstickSa?.position = Vector3.Zero;
                break;
            case DrumstickDisplayStatus.Discard when (_currentDelay += dt) >= _delay:
                status = DrumstickDisplayStatus.Angry;
                break;
            case DrumstickDisplayStatus.Angry when (_currentDelay += dt) >= _delay:
                status = DrumstickDisplayStatus.Over;
                break;
        }
        updateSmoke(dt);
        if (_otherSmokeSa is { visible: true } smoke)
            smoke.position = positionOf(_otherSmokeBone);
    }

    /// <summary>The chef takes the drumstick that its third attack offers, if its chase says how it goes.</summary>
    public void takeDrumstick(NotificationMessage message)
    {
        // Only None accepts a drumstick, so a second notification cannot restart the levels or the
        // time, and one from another unit is ignored.
        if (status != DrumstickDisplayStatus.None || message.Source != unit)
            return;
        if (boss.chaseMgr.getChaseParams().parameters.getMap(0).getMap("drumstick") is not { } config)
            return;
        boss.setOtherInfo(ChefThirdSkill.TakeDrumstick, true);
        // Must precede the status, because entering Hold1 reads the health entries and the
        // duration from it.
        _config = config;
        status = DrumstickDisplayStatus.Hold1;
    }

    /// <summary>
    /// Hides the drumstick but leaves the status alone, so time and damage go on counting.
    /// </summary>
    public void catchPrepare(NotificationMessage message) => _drumstickSa?.visible = false;

    /// <summary>Throws the bone across the screen once the chef has eaten long enough, heals it and sends it off.</summary>
    public void updateBoneAnime(float dt)
    {
        if (!_needBoneAnime || (_currentBoneAnimeDelay += dt) < _boneAnimeDelay)
            return;
        // Cleared first so that the throw and the healing happen once for each meal.
        _needBoneAnime = false;
        // The nose is in the chef's space and the bone flies in the battle's, so the point goes
        // through world space. Without a skeleton the boss's own position serves.
        var nose = battleNode.convertToNodeSpace(boss.sa?.convertToWorldSpace(positionOf(_noseBone)) ?? boss.position);
        var centre = battleNode.convertToNodeSpace(Director.Instance.viewSize * 0.5f);
        var layer = battleNode.layer(ShowTag.BattleSpaceForegroundNode);
        if (boss.addSkeleton(boss.skeletonKey, Floor.TenthFloor, layer) is { } bone)
        {
            bone.position = nose;
            bone.setAnimation("eat_gutou");
            // Takes 0.3 + 17/30 + 0.4, about 1.27 seconds: to the centre, a pause there, then down
            // and away.
            bone.sequence()
                .Then(bone.moveTo(centre, 0.3f).Eased(Ease.Overshoot(2)))
                .Wait(17f / 30)
                .Then(bone.moveBy(new Vector3(0, -650, 0), 0.4f))
                .WhenDone(bone.removeFromParent);
        }
        if (boss.addSkeleton(boss.skeletonKey, Floor.TenthFloor, layer) is { } glass)
        {
            glass.position = centre;
            glass.runRemoveActionByAnimation("eat_boli", 0.3f, show: true);
        }
        // Outside both skeleton checks, so the chef leaves and is healed even if neither picture
        // could be added.
        boss.otherData.BossLeave = true;
        boss.cureWithObj(new CureObj(boss, boss, _cure));
    }

    /// <summary>Keeps the puffs at the nose, and adds one every half second while the chef fumes.</summary>
    public void updateSmoke(float dt)
    {
        var lost = false;
        foreach (var puff in _smokeSas)
        {
            if (puff.parent is null)
                lost = true;
            else
                puff.position = positionOf(_noseBone);
        }
        // Puffs that have left the scene are dropped after the loop, because a list must not
        // change while foreach walks it.
        if (lost)
            _smokeSas.RemoveAll(puff => puff.parent is null);
        if (!_needSmoke || (_currentSmokeDelay += dt) < _smokeDelay)
            return;
        // Reset before the attempt, so a puff that cannot be added is tried again after a full
        // delay, not in the next update.
        _currentSmokeDelay = 0;
        if (boss.sa is not { } chef || boss.addSkeleton(Puff, Floor.TenthFloor, chef) is not { } added)
            return;
        added.position = positionOf(_noseBone);
        added.runRemoveActionByAnimation("smoke1");
        _smokeSas.Add(added);
    }

    private static Vector3 positionOf(Bone? bone) => bone?.Position.toV3() ?? Vector3.Zero;

    private void hold(int index)
    {
        var entry = _config.getList("health").getMap(index);
        // Targets are shares of the chef's full health: a "target" of 0.1 with 2000 maxLives needs
        // 200 damage at this level. The healing is worked out the same way, and the last level
        // held decides it.
        _health = entry.getFloat("target") * boss.maxLives;
        _cure = entry.getFloat("cure") * boss.maxLives;
        _currentHealth = 0;
        _drumstickSa?.setAnimation("drumstick_hold" + (index + 1).ToKey(), loop: true);
    }

    private void mix(SkeletonAnimation? sa, string animation, string block, bool loop) =>
        boss.skillManager.addMixAnimation(
            new UnitMixAnimationObject
            {
                sa = sa,
                animationName = animation,
                loop = loop,
                blockName = block,
            }
        );

    private void enter(DrumstickDisplayStatus next, DrumstickDisplayStatus old)
    {
        switch (next)
        {
            case DrumstickDisplayStatus.Hold1:
                _drumstickSa?.visible = true;
                hold(0);
                _currentEffectTime = 0;
                _effectTime = _config.getFloat("duration");
                break;
            case DrumstickDisplayStatus.Hold2:
                hold(1);
                mix(boss.sa, "atk3_3", ExpressionBlock, loop: true);
                _needSmoke = true;
                startFuming();
                break;
            case DrumstickDisplayStatus.Hold3:
                hold(2);
                break;
            case DrumstickDisplayStatus.Cure:
                eat(old);
                break;
            case DrumstickDisplayStatus.Discard:
                // Waits for one run of the looping animation. Without a skeleton the delay is 0
                // and the next update moves on to Angry.
                _delay = _drumstickSa?.setAnimation("drumstick_hold4", loop: true) ?? 0;
                break;
            case DrumstickDisplayStatus.Angry:
                _delay = boss.sa?.getAnimationDuration("angry") ?? 0;
                mix(boss.sa, "angry", DrumstickBlock, loop: false);
                _drumstickSa?.visible = false;
                break;
        }
    }

    private void startFuming()
    {
        if (boss.sa is not { } chef || boss.addSkeleton(Fume, Floor.EleventhFloor, chef) is not { } fume)
            return;
        fume.position = positionOf(_otherSmokeBone);
        fume.setAnimation("smoke1");
        // The animation does not loop; each completion picks the next one, which keeps the smoke
        // going until the skeleton is removed.
        fume.Completed += _ => fume.setAnimation("smoke" + (2.toCCRandomIndex() + 1).ToKey());
        _otherSmokeSa = fume;
    }

    private void eat(DrumstickDisplayStatus old)
    {
        _delay = boss.sa?.getAnimationDuration("eat") ?? 0;
        mix(boss.sa, "eat", DrumstickBlock, loop: false);
        boss.skillManager.removeMixAnimation(new UnitMixAnimationObject { sa = boss.sa, blockName = ExpressionBlock });
        if (_drumstickSa is { } drumstick)
        {
            // The old status is needed because status is already Cure here: eaten at Hold2, it
            // plays "drumstick_eat2" and is then hidden.
            if (old is >= DrumstickDisplayStatus.Hold1 and <= DrumstickDisplayStatus.Hold3)
                drumstick.runShowActionByDuration(
                    drumstick.setAnimation("drumstick_eat" + ((int)old).ToKey()),
                    visible: false
                );
            else
                drumstick.visible = false;
        }
        _needSmoke = false;
        _otherSmokeSa?.removeFromParent();
        _otherSmokeSa = null;
        _needBoneAnime = true;
        _currentBoneAnimeDelay = 0;
        _boneAnimeDelay = BoneAnimeDelay;
        boss.otherData.BossNoCounter = true;
    }
}

/// <summary>
/// The order matters: the holds must stay 1 to 3, since their numbers name animations, "status + 1"
/// steps through them and eat tests them as a range.
/// </summary>
public enum DrumstickDisplayStatus
{
    None,
    Hold1,
    Hold2,
    Hold3,
    Cure,
    Discard,
    Angry,
    Over,
}
