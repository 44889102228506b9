/*
 * Ends Effect by counting fans instead of by time: playEffectAction works out the count,
 * createBullet takes one off for each fan, and updateEffect moves on to Over at zero.
 */
namespace GamePlay;

/// <summary>As many fans of shots, one for each "angle", as fit into the effect time.</summary>
[LoadsSkeletons("eft_ammo_11")]
public class MonsterSkill403 : CooldownShotSkill
{
    private int _fansLeft;

    protected override string effectTrack => MonsterTrack.PetSkill2;

    protected override void playPrepareAction() => _skillDelay = monster.setTrack(MonsterTrack.PetSkill1);

    protected override void playAnimateAction() => skillStatus = MonsterToHeroSkillStatus.Effect;

    protected override void playEffectAction()
    {
        base.playEffectAction();
        _skillDelay = float.MaxValue;
        // An effect time of 5 s with a cooldown of 2 s gives 3 fans. A cooldown of zero or less
        // gives one and avoids the division.
        _fansLeft = cooldown > 0 ? (int)MathF.Ceiling(effectTime / cooldown) : 1;
    }

    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        if (_fansLeft <= 0)
            skillStatus = MonsterToHeroSkillStatus.Over;
    }

    protected override void playOverAction() => windDown();

    protected override void createBullet()
    {
        foreach (var angle in _config.getList("angle") ?? [])
            fireLine(shotFrom(_config), "eft_ammo_11", angle.toFloat().toRadian());
        soundManager.addSound("MonsterCounterSonicShoot");
        // Counts down even when there are no angles, so Effect still comes to its end.
        _fansLeft--;
    }
}
