/*
 * Keeps the ninja's lasting effects in three separate states: status arms the decoy, isStealth
 * hides the boss, and cloakStatus runs the cloak. The ninja's phases do not call it for these but
 * post notifications, which startWithUnit registers and filters by sender. A finished walk arms
 * the decoy, damage then sets it off and hides the ninja, and the end of the next walk shows it
 * again. The cloak's animation lengths go back to the phases through the "CloakDelay" other-info.
 */
namespace GamePlay;

/// <summary>
/// What outlives each phase of the ninja: its look by stage, the cloak that it spreads over the scenery, the smoke
/// that its shadow trails, and the decoy that it leaves when it is hurt hard enough during an attack.
/// </summary>
[LoadsSkeletons(Cloak, NinjaTransformChase.Appearance)]
public class NinjaDisplay : SkillInterval
{
    private const string Cloak = "eft_boss_9";
    private const string Smoke = "eft_smoke_13.plist";
    private const int SmokeBones = 4;

    /// <summary>
    /// Has to name each notification that startWithUnit registers, since stop unregisters by this
    /// list.
    /// </summary>
    private static readonly string[] Registrations =
    [
        Ninja.NinjaChaseStartMoveNotification,
        Ninja.NinjaChaseStopMoveNotification,
        Ninja.NinjaCloakPrepareNotification,
        Ninja.NinjaCloakOverNotification,
        Ninja.NinjaDisplayAddSmokeNotification,
    ];

    private float _currentDamage;
    /// <summary>
    /// Damage needed for a decoy; zero or less means that none is armed.
    /// </summary>
    private float _damage;
    private float _currentCloakDelay;
    /// <summary>
    /// Length of the cloak's opening animation, and after a full cloak is lifted, of its closing
    /// one.
    /// </summary>
    private float _cloakDelay;
    private SkeletonAnimation? _cloakSa;
    private LooseMap? _config;

    /// <summary>
    /// Entering Stay arms the decoy from the "standIn" map of the current chase parameters, and
    /// falls back to None if there is none. The threshold is a share of full health: "health" 0.1
    /// with 1000 maxLives gives 100. Going to None leaves _config in place, because the ninja may
    /// still be hidden and needs its "skill" on reappearing.
    /// </summary>
    public NinjaDisplayStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (value != NinjaDisplayStatus.Stay)
                return;
            (_config, _currentDamage, _damage) = (null, 0, 0);
            if (boss.chaseMgr.getChaseParams().parameters.getMap(0).getMap("standIn") is not { } standIn)
            {
                field = NinjaDisplayStatus.None;
                return;
            }
            _config = standIn;
            _damage = standIn.getFloat("health") * boss.maxLives;
        }
    }

    /// <summary>Hidden after leaving a decoy.</summary>
    public bool isStealth
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (value)
            {
                boss.visible = false;
                boss.updateOption(BossOption.Disappear);
                return;
            }
            boss.visible = true;
            boss.updateOption(BossOption.Appear);
            boss.addEffectBeside(NinjaTransformChase.Appearance, zOffset: 0)?.runRemoveActionByAnimation("boss2");
            // A "skill" in the decoy's configuration becomes the next attack once the ninja is
            // back.
            if (_config.getString("skill") is { } skill)
                boss.counterMgr.setNextSkill(skill, boss.stageString);
        }
    }

    public NinjaCloakStatus cloakStatus
    {
        get;
        set
        {
            if (field == value)
                return;
            // Kept because removeCloak picks its way of closing by the state that the cloak was
            // in.
            var previous = field;
            field = value;
            _currentCloakDelay = 0;
            switch (value)
            {
                case NinjaCloakStatus.Prepare:
                    createCloak();
                    noticeCenter.Post(GamePlayNoticeDefine.SpaceNodeStartChangeNotification);
                    break;
                case NinjaCloakStatus.Stay:
                    _cloakSa?.setAnimation("pifeng2", loop: true);
                    break;
                case NinjaCloakStatus.Over:
                    removeCloak(previous);
                    noticeCenter.Post(GamePlayNoticeDefine.SpaceNodeStopChangeNotification);
                    break;
            }
        }
    }

    /// <summary>
    /// Does not end by itself, so the effects carry over from one phase to the next.
    /// </summary>
    public override bool isDone() => false;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Register(Ninja.NinjaChaseStartMoveNotification, this, ours(_ => status = NinjaDisplayStatus.None));
        noticeCenter.Register(Ninja.NinjaChaseStopMoveNotification, this, ours(chaseStopped));
        noticeCenter.Register(
            Ninja.NinjaCloakPrepareNotification,
            this,
            ours(_ => cloakStatus = NinjaCloakStatus.Prepare)
        );
        noticeCenter.Register(Ninja.NinjaCloakOverNotification, this, ours(_ => cloakStatus = NinjaCloakStatus.Over));
        noticeCenter.Register(Ninja.NinjaDisplayAddSmokeNotification, this, ours(_ => addSmoke()));
        updateSplice();
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Counts only while the cloak opens. Without a skeleton _cloakDelay is 0, and Stay follows
        // on the next update.
        if (cloakStatus == NinjaCloakStatus.Prepare && (_currentCloakDelay += dt) >= _cloakDelay)
            cloakStatus = NinjaCloakStatus.Stay;
    }

    public override void updateStage(int stage) => updateSplice();

    /// <summary>Counts what the ninja takes during an attack; enough of it leaves a decoy in its place.</summary>
    public override void triggerDamage(HurtObj obj)
    {
        if (status != NinjaDisplayStatus.Stay || _damage <= 0)
            return;
        // Hits add up over the attack: with a threshold of 100, hits of 60 and 50 reach 110 and
        // set off the decoy on the second.
        _currentDamage += obj.actualChange;
        if (_currentDamage < _damage)
            return;
        _currentDamage = 0;
        unitMgr.prepareCreateUnit(
            UnitGroup.Bullet,
            nameof(NinjaStandInBullet),
            new LooseMap
            {
                ["point"] = boss.position,
                ["sourceUnit"] = boss,
                ["skillId"] = UnknownId,
            }
        );
        // NinjaSkill answers this by marking its attack as over; the ninja then stays hidden until
        // its next walk stops.
        noticeCenter.Post(Ninja.UnitFinishSkillNotification, boss);
        isStealth = true;
    }

    // Whatever it hid, the ninja is shown again.
    public override void stop()
    {
        // Shows the boss directly rather than through isStealth, whose setter would also play the
        // appearance effect and queue an attack.
        if (isStealth)
        {
            boss.visible = true;
            boss.updateOption(BossOption.Appear);
        }
        cloakStatus = NinjaCloakStatus.Over;
        foreach (var name in Registrations)
            noticeCenter.RemoveRegister(name, this);
        base.stop();
    }

    /// <summary>
    /// Wraps a handler so that it ignores messages posted by other units, as another enemy can post
    /// under the same names.
    /// </summary>
    private NotificationDelegate ours(Action<NotificationMessage> handler) =>
        message =>
        {
            if (message.Source == unit)
                handler(message);
        };

    private void chaseStopped(NotificationMessage message)
    {
        // Has to come before status: reappearing reads _config, which entering Stay clears and
        // replaces.
        isStealth = false;
        // "triggerCounter" is false when the walk stopped for a change of stage, so no decoy is
        // armed then.
        status = (message.UserInfo as LooseMap).getBool("triggerCounter")
            ? NinjaDisplayStatus.Stay
            : NinjaDisplayStatus.None;
    }

    // Only the shadow form may transform straight after an attack.
    private void updateSplice()
    {
        var even = Ninja.parityOf(boss.stage) == 2;
        boss.setAnimeType(even ? "shadow_" : "", "basePose");
        boss.otherData.BossIgnoreCounterTransform = !even;
    }

    private void createCloak()
    {
        // A cloak that is already up is kept, with its delay.
        if (_cloakSa is not null)
            return;
        _cloakSa = unit.addSkeleton(Cloak, Floor.FifthFloor, unit.getLayer(ShowTag.BattleSpaceBackgroundInterNode));
        _cloakDelay = _cloakSa?.setAnimation("pifeng1") ?? 0;
        // NinjaTransformChase reads this to stay in its last step until the cloak has opened.
        boss.setOtherInfo("CloakDelay", _cloakDelay);
    }

    private void removeCloak(NinjaCloakStatus previous)
    {
        if (_cloakSa is not { } cloak)
            return;
        // Forgotten before its closing animation has played, so that a new cloak can be created
        // meanwhile.
        _cloakSa = null;
        switch (previous)
        {
            case NinjaCloakStatus.Stay:
                _cloakDelay = cloak.runRemoveActionByAnimation("pifeng3");
                boss.setOtherInfo("CloakDelay", _cloakDelay);
                // Only a fully spread cloak takes the smoke with it as it lifts; NinjaPrepareChase
                // asks for new smoke later.
                removeSmoke();
                break;
            case NinjaCloakStatus.Prepare:
                cloak.runRemoveActionByAnimation("pifeng3", delay: MathF.Max(_cloakDelay - _currentCloakDelay, 0));
                break;
            default:
                cloak.removeFromParent();
                break;
        }
    }

    /// <summary>
    /// Starts one particle display on each of the bones smoke_1 to smoke_4. They share a tag, by
    /// which removeSmoke takes them off together.
    /// </summary>
    private void addSmoke()
    {
        for (var i = 1; i <= SmokeBones; i++)
        {
            var smoke = new LooseMap
            {
                ["bone"] = "smoke_" + i.ToKey(),
                ["hasParticle"] = true,
                ["name"] = Smoke,
                ["fixRotation"] = false,
                ["positionType"] = 0,
                ["parentNode"] = boss.getLayer(ShowTag.BattleBackAnimateNode),
            };
            boss.triggerFixNextFuncSkill(
                new()
                {
                    className = "HeroParticleDisplay",
                    tag = CommonDefine.NinjaSmokeDisplay,
                    parameters = smoke,
                }
            );
        }
    }

    private void removeSmoke() => boss.removeFixNextFuncSkill(CommonDefine.NinjaSmokeDisplay);
}
