/*
 * Takes a dying enemy out of play, then runs an optional prepare track and the "Die" track with
 * its explosions and sound. startDie either waits in Prepare for the timer or calls
 * startBoomEffect at once. From then on update keeps the explosions on their bones and throws the
 * waiter's tray when its moment comes. An unseen suicide only sets the "Die" track: its status
 * stays None, so it has no explosion, split, burst or shake.
 */
namespace GamePlay;

/// <summary>An enemy's death, with its explosion and whatever it lets loose. The end of its "Die" track deletes it.</summary>
[LoadsSkeletons("eft_boss_12", "eft_ammo_115")]
public class Death : OpenEndedSkill
{
    private const float DriftSpeed = 7.5f;
    private const float TrayThrowTime = 14f / 15;

    private readonly StepTimer _timer = new(0);
    private readonly List<BossBoomNode> _nodes = [];
    private LooseMap? _tray;

    public DeathStatus status { get; private set; }

    private bool unseen => boss.otherData.UnitSuicide && !boss.visible;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        Exit.takeOutOfPlay(boss);
        boss.communityUnit?.sa.clearTracks();
        // Comes before either path sets a track, so that the chosen "break" variant is in place by
        // then.
        chooseVariant();
        if (unseen)
        {
            playDie();
            return;
        }

        boss.skillManager.removeAllMixAnimation();
        startDie();
        if (boss.unitData.deathObj.splitConfig is { } split)
            boss.splitMinion(split);
        createBurstBullet();
    }

    public override void update(float dt)
    {
        base.update(dt);
        // The timer is ticked before the status is checked, because updateCreateTrayBullet reads
        // its currentDelay during Animate as well.
        if (_timer.tick(dt) && status == DeathStatus.Prepare)
            startBoomEffect();
        if (status != DeathStatus.Animate)
            return;
        updateBoomAnimate();
        updateCreateTrayBullet();
    }

    public override void runAnimationEvent(string eventName)
    {
        if (status != DeathStatus.None && eventName == "shake.shake.add")
            battleNode.shakeNode.runMuleShakeAction();
    }

    /// <summary>Keeps the explosions that are still showing on the enemy.</summary>
    private void updateBoomAnimate()
    {
        foreach (var node in _nodes)
            node.follow(boss);
    }

    private void updateCreateTrayBullet()
    {
        if (_tray is null || _timer.currentDelay < TrayThrowTime)
            return;
        WaiterChase.throwTray(boss, _tray);
        // Cleared so that the tray is thrown only once.
        _tray = null;
    }

    private void chooseVariant()
    {
        if (boss.index is 3004 or 3001 or 2084 or 2120)
            boss.setAnimeType((2.toGameRandomIndex() + 1).ToKey(), "break");
        if (boss.index != RobotIndex.Waiter)
            return;
        // A waiter that dies unseen, or has already thrown its tray, has none to throw now and
        // gets variant "2".
        _tray = unseen || boss.getBoolFromOtherInfo(WaiterChase.TrayThrown) ? null : boss.unitData.deathObj.trapConfig;
        boss.setAnimeType(_tray is null ? "2" : "1", "break");
    }

    private void startDie()
    {
        _timer.start(boss.setTrackFromTracks(DataUtils.bossDeathTracks));
        if (boss.track == BossTrack.DiePrepare)
            status = DeathStatus.Prepare;
        else
            startBoomEffect();
    }

    // With no animation to complete, the enemy would stay for ever.
    private void playDie()
    {
        boss.setTrack(BossTrack.Die);
        if (boss.getAnimateDelay(BossTrack.Die).isZero())
            boss.bossDie();
    }

    private void startBoomEffect()
    {
        status = DeathStatus.Animate;
        // Started again so that the tray's 14/15 of a second counts from the explosion, not from
        // the prepare track.
        _timer.start(0);
        playDie();
        var settings = boss.data.getBlock("break");
        // takeOutOfPlay has removed the enemy's velocity by now, so the drift has to be set after
        // it.
        if (boss.index >= RobotIndex.FirstMinion && settings.getBool("needUpdateLinearVel"))
            boss.updateLinearVelocity(DriftSpeed, FC.PI);
        boss.boomAnimate(_nodes, null, settings);
        // Places the new explosions at once, without waiting for the next update.
        updateBoomAnimate();
        // A boss with no "sound" entry dies silently, while the other enemies share one sound.
        if ((boss.getBasicType() == BossType.Boss ? settings.getString("sound") : "EnemyDie") is { } sound)
            soundManager.addSound(sound);

        if (boss.index == 60 && boss.addEffectBeside("eft_boss_12") is { } effect)
        {
            (effect.scaleX, effect.scaleY) = (boss.scaleX, boss.scaleY);
            effect.runRemoveActionByAnimation("catch3_eft");
        }
    }

    private void createBurstBullet()
    {
        if (boss.unitData.deathObj.burstConfig is not { } burst)
            return;
        var count = burst.getInt("count");
        for (var i = 0; i < count; i++)
        {
            // Each bullet fills in its own copy, so the enemy's burst settings stay unchanged.
            var bullet = burst.copy();
            bullet["point"] = boss.damageCenter;
            // Spreads the bullets evenly over a full turn: a count of 4 and a startAngle of 90
            // give 90, 180, 270 and 360 degrees.
            bullet["targetRadian"] = burst.getFloat("startAngle").toRadian() + FC.PIX2 * i / count;
            bullet["sourceUnit"] = boss;
            bullet["skillId"] = UnknownId;
            bullet["number"] = Unit.getNumberObject();
            bullet["nodeFixAngle"] = bullet["bodyFixRadian"] = 0;
            bullet["skeletonKey"] = "eft_ammo_115";
            bullet["track"] = "ammo1";
            bullet["loop"] = true;
            unitMgr.createUnit(UnitGroup.Bullet, "BossMissileSkeletonBullet", bullet);
        }
    }
}
