namespace GamePlay;

/// <summary>A ride that sprays sweeping shots whenever the attack button is enabled.</summary>
public class MonsterSkill321 : Combiner
{
    private readonly StepTimer _timer = new();
    private float _currentEffectTime;

    public enum MonsterSkill321Status
    {
        None,
        Prepare,
        Stay,
        WaitOver,
        Over,
    }

    public MonsterSkill321Status status { get; private set; }

    // A chicken neither shoots nor plays the pet's tracks.
    private bool attacking => monster.status == MonsterStatus.Attack;

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case MonsterSkill321Status.Prepare when skillBox.attackBox.enable:
                status = MonsterSkill321Status.Stay;
                _currentEffectTime = 0;
                startRounds(loop: true);
                break;
            case MonsterSkill321Status.Stay when attacking:
                shoot(dt);
                break;
            case MonsterSkill321Status.WaitOver when _timer.tick(dt):
                status = MonsterSkill321Status.Over;
                _timer.start(attacking ? monster.setTrack(MonsterTrack.PetAttackOver) : 0);
                break;
            case MonsterSkill321Status.Over when _timer.tick(dt):
                status = MonsterSkill321Status.Prepare;
                if (attacking)
                    floatUnchecked();
                break;
        }
    }

    public override void stop()
    {
        if (status != MonsterSkill321Status.None)
            updateBoxes(SkillBoxOption.MonsterBoxEnable);
        base.stop();
    }

    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key != "shot")
            return;
        fireSweepingShot(bulletObj, _currentEffectTime);
    }

    protected override void playTransformOverAction()
    {
        base.playTransformOverAction();
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
        status = MonsterSkill321Status.Prepare;
    }

    private void shoot(float dt)
    {
        monster.track = MonsterTrack.PetAttack;
        _currentEffectTime += dt;
        rounds.update(dt);
        if (skillBox.attackBox.enable)
            return;
        status = MonsterSkill321Status.WaitOver;
        _timer.start(loopRest(_currentEffectTime));
    }
}
