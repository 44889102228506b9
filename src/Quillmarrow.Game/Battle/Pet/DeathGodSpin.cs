namespace GamePlay;

/// <summary>The stages of a spin: a wind-up, the area held for the attack time, and a wind-down.</summary>
public enum DeathGodSpinStatus
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>
/// The spin that a pet and its ride share: it winds up on "PetSkill2" with a looping sound, holds an area on the bone
/// "shine_ctrl5" through "PetSkill3" for the attack time, and winds down on "PetSkill4" while the sound fades.
/// </summary>
[LoadsSkeletons(Look)]
public sealed class DeathGodSpin(PetBehaviour skill, Func<float> attackTime, Action over)
{
    private const string Look = "eft_ammo_141";
    private const string Bone = "shine_ctrl5";
    private const string Sound = "MonsterCounterDeathGodAttack";
    private float _currentDelay;
    private float _delay;

    public Bullet? bullet { get; private set; }
    public SoundData? soundData { get; private set; }

    private Monster pet => (Monster)skill.unit;

    // Equal values are ignored; a new one restarts the clock before its entry runs.
    public DeathGodSpinStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            _currentDelay = 0;
            field = value;
            switch (value)
            {
                case DeathGodSpinStatus.Prepare:
                    _delay = pet.setTrack(MonsterTrack.PetSkill2);
                    soundData = skill.soundManager.addSound(
                        new SoundInfo(Sound, GamePlay.Sound.SoundDataTypeEffectLoop)
                    );
                    break;
                case DeathGodSpinStatus.Attack:
                    pet.track = MonsterTrack.PetSkill3;
                    _delay = attackTime();
                    createAreaBullet();
                    break;
                case DeathGodSpinStatus.AttackOver:
                    _delay = pet.setTrack(MonsterTrack.PetSkill4);
                    dropBullet();
                    soundData?.fadeOut(_delay);
                    break;
                case DeathGodSpinStatus.Over:
                    pet.setTrack(MonsterTrack.PetCombineFloat, force: true, needCheckPrevent: false);
                    dropBullet();
                    over();
                    break;
            }
        }
    }

    public void update(float dt)
    {
        if (status is DeathGodSpinStatus.Prepare or DeathGodSpinStatus.Attack or DeathGodSpinStatus.AttackOver)
            if ((_currentDelay += dt) >= _delay)
                status++;
    }

    /// <summary>Takes the area and the sound away at once, however far the spin had gone.</summary>
    public void stop()
    {
        if (soundData is not null)
            skill.soundManager.removeSound(soundData);
        soundData = null;
        status = DeathGodSpinStatus.Over;
    }

    public void createAreaBullet()
    {
        var area = skill.config.copy().withLook(Look);
        area["point"] = pet.getBonePosition(Bone);
        area["sourceUnit"] = pet;
        area["skillId"] = skill.skillId;
        area["bone"] = Bone;
        bullet = skill.unitMgr.createUnit(UnitGroup.Bullet, nameof(DeathGodRotateBullet), area) as Bullet;
    }

    private void dropBullet()
    {
        bullet?.deleteLater = true;
        bullet = null;
    }
}
