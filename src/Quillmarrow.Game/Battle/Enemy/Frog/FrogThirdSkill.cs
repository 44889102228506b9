/*
 * Keeps a glow on one bone of the boss during the wind-up and fires a row of aimed shots. entered
 * creates the glow at Prepare and lets go of it at Over, while update moves it with the bone in
 * between. createAimBullet splits one bullet entry into several shots. runAnimationEvent may start
 * a single looping sound, which ends at Over or in stop.
 */
namespace GamePlay;

/// <summary>
/// Charges a glow in its mouth, and fires aimed shots from the bones "a1" to "a" + "count" of its back. A looping
/// sound may begin with an "sfx.NAME.loop" event of its animation.
/// </summary>
[LoadsSkeletons("eft_ammo_66")]
public class FrogThirdSkill : FrogSkill
{
    private const string ChargeBone = "shoot2";

    private SkeletonAnimation? _eftSa;
    private SoundData? soundData;

    protected override bool firesFromPrepare => true;
    protected override bool roundsEndWindUp => true;

    public override void update(float dt)
    {
        base.update(dt);
        if (_eftSa is not null)
            _eftSa.position = boss.getBonePosition(ChargeBone);
    }

    public override void stop()
    {
        stopSound();
        // After Over the field is already null, so a closing "ammo3" is left to finish. Only a
        // skill cut short while the glow is held removes it at once.
        _eftSa?.removeFromParent();
        _eftSa = null;
        base.stop();
    }

    public override void runAnimationEvent(string eventName)
    {
        var parts = eventName.Split('.');
        // One loop at a time: soundData holds a single handle, and a second sound would leave the
        // first with nothing to stop it by. The name is the second part, and further parts before
        // the last are ignored.
        if (
            soundData is not null
            || parts is not [SkeletonEventType.Sfx, var name, .., SkeletonEventType.SfxActionLoop]
        )
            return;
        soundData = soundManager.addSound(new SoundInfo(name, Sound.SoundDataTypeEffectLoop));
    }

    protected override void entered(AttackStatus next)
    {
        if (next == AttackStatus.Prepare)
        {
            _eftSa = boss.addSkeleton(
                "eft_ammo_66",
                Floor.FirstFloor,
                boss.getLayer(ShowTag.BattleSpaceForegroundNode)
            );
            _eftSa?.position = boss.getBonePosition(ChargeBone);
            _eftSa?.runSeriesAnimation(["ammo1", "ammo2"]);
        }
        else if (next == AttackStatus.Over)
        {
            _eftSa?.runRemoveActionByAnimation("ammo3");
            // Dropped while "ammo3" still plays, so update no longer moves the glow.
            _eftSa = null;
            stopSound();
        }
    }

    protected override void createAimBullet(LooseMap bulletObj)
    {
        var count = bulletObj.getInt("count");
        var targets = new LooseList(boss.getCurrentEnemys());
        for (var i = 1; i <= count; i++)
        {
            // Each shot needs its own map, since "point" and "sound" differ. A count of 3 fires
            // from a1, a2 and a3, and a count of 0 fires nothing.
            var shot = bulletObj.copy();
            shot["point"] = boss.getBonePosition($"a{i}");
            updateBulletProperty(shot, "aim");
            shot["enemy"] = targets;
            // Only the first shot carries the sound, so the row is heard once.
            shot["sound"] = i == 1;
            updateAimBulletProperty(shot);
            createBullet(shot);
        }
    }

    protected override void updateAimBulletProperty(LooseMap parameters) =>
        parameters["className"] = nameof(FrogAimBullet);

    private void stopSound()
    {
        soundManager.removeSound(soundData);
        soundData = null;
    }
}
