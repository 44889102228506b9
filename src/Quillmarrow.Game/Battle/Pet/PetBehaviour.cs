namespace GamePlay;

/// <summary>What the pets' behaviours and skills have in common: the hero beside them, the skill buttons, and firing.</summary>
public abstract class PetBehaviour : MonsterGroupSkill
{
    protected Hero master => monster.hero;

    /// <summary>The skill's configuration, which also reaches its bullets.</summary>
    public LooseMap config => _config;

    protected float effectTime => _config.getMap("stop").getFloat("effectTime");

    protected RoundObject rounds =>
        _roundObject ?? throw new InvalidOperationException($"{name} needs a \"round\" list.");

    /// <summary>Whether the pet's follow attack is to carry the hero.</summary>
    protected bool isMount => monster.monsterData.attackSkillData is { combinerSkill: true };

    /// <summary>The status that the pet goes back to between skills.</summary>
    protected MonsterStatus restingStatus => isMount ? MonsterStatus.Attack : MonsterStatus.Chase;

    /// <summary>What is left of the current loop of the pet's track, once that has played for some seconds.</summary>
    protected float loopRest(float played) => LoopTime.remaining(played, monster.getTrackAnimateDelay(monster.track));

    protected void updateBoxes(SkillBoxOption option) => skillBox.updateSkillBoxOption(option);

    /// <summary>Makes the pet half seen and out of reach, or ends that. Stealth is counted, so this adds or takes one only on a change.</summary>
    protected void holdStealth(ref bool held, bool value)
    {
        if (held == value)
            return;
        held = value;
        if (value)
            monster.addStealth(0.5f);
        else
            monster.removeStealth();
    }

    /// <summary>Takes the pet off its place beside the hero and stops it, upright.</summary>
    protected void standStill()
    {
        monster.isFollow = false;
        unit.removeLinearVelocity();
        unit.rotation = 0;
    }

    /// <summary>The pet's current enemy, as a shot's "targetUnit", when it has one.</summary>
    protected void aimAtEnemy(LooseMap shot)
    {
        if (unit.getCurrentEnemy() is { } enemy)
            shot["targetUnit"] = enemy;
    }

    protected void floatUnchecked(bool force = false) =>
        monster.setTrack(MonsterTrack.PetCombineFloat, force, needCheckPrevent: false);

    /// <summary>Holds the pet's follow attack back, or lets it go again. The two are counted.</summary>
    protected void suspendFollowAttack(bool suspend)
    {
        if (isMount)
            updateBoxes(suspend ? SkillBoxOption.AttackBoxDisable : SkillBoxOption.AttackBoxEnable);
        else if (monster.monsterData.attackSkillData is { propSkill: false })
            monster.disableCounterCount += suspend ? 1 : -1;
    }

    protected void startRounds(bool loop)
    {
        rounds.loop = loop;
        rounds.start();
    }

    /// <summary>A copy of <paramref name="template"/> for a shot from one of the pet's bones, with the skill's "number" if it has one.</summary>
    protected LooseMap shotFrom(LooseMap template, string bone = "shoot")
    {
        // The four below, and the look and path that the skill adds.
        var shot = template.copy(room: 8);
        shot["point"] = unit.getBonePosition(bone);
        shot["sourceUnit"] = unit;
        shot["skillId"] = skillId;
        if (shotNumber is { } number)
            shot["number"] = number;
        return shot;
    }

    /// <summary>
    /// The "number" that <see cref="shotFrom"/> puts on a shot: the skill's own as it stands, a map or a list of them,
    /// when it has one. A bullet that steps through several reads the list.
    /// </summary>
    protected virtual object? shotNumber => _config.TryGetValue("number", out var number) ? number : null;

    protected Unit? fire<T>(LooseMap shot, [SoundName] string? sound = null)
        where T : Bullet
    {
        var made = unitMgr.createUnit(UnitGroup.Bullet, typeof(T).Name, shot);
        if (sound is not null)
            soundManager.addSound(sound);
        return made;
    }

    /// <summary>Fires a straight shot that hits with the shapes of its skeleton.</summary>
    protected void fireLine(
        LooseMap shot,
        string skeletonKey,
        float radian,
        string? burst = null,
        [SoundName] string? sound = null
    )
    {
        shot.withLook(skeletonKey);
        shot["targetRadian"] = radian;
        shot["needUpdateFixture"] = true;
        if (burst is not null)
            shot["deleteAnimate"] = burst;
        fire<MonsterSLineBullet>(shot, sound);
    }

    /// <summary>
    /// Fires a sweeping shot from the bone that the shot's "shoot" names, aimed where its sweep stands after so many
    /// seconds. It carries the skill's "number" only: a skill without one leaves the shot without one.
    /// </summary>
    protected void fireSweepingShot(LooseMap bulletObj, float seconds)
    {
        var shot = shotFrom(bulletObj, bulletObj.getString("shoot", "shoot"));
        shot["number"] = numberConfig;
        fireLine(
            shot,
            SweepingShot.Look,
            SweepingShot.getCurrentAngle(bulletObj, seconds).toRadian(),
            BulletSteps.eitherImpact(SweepingShot.Impacts)
        );
    }

    /// <summary>Adds an effect that moves with the pet, at the depth of its skeleton.</summary>
    protected SkeletonAnimation? addOverPet([SkeletonName] string? key) => unit.addSkeleton(key, unit.sa?.zOrder ?? 0);

    /// <summary>Plays an animation once where a unit is, in front of it.</summary>
    protected static void playOnce(Unit at, [SkeletonName] string? key, string animation)
    {
        if (!at.nodeExist || at.addSkeleton(key, at.zOrder + 1, at.parent) is not { } effect)
            return;
        effect.position = at.position;
        if (effect.runRemoveActionByAnimation(animation) <= 0)
            effect.removeFromParent();
    }

    /// <summary>Plays an animation of the pet's own skeleton once over it, at its root: a flash as it changes colour.</summary>
    protected void flashSelf(string animation)
    {
        var shine = unit.addSkeleton(monster.skeletonKey, 10);
        if (shine is null)
            return;
        shine.position = unit.sa?.getBonePosition(unit.node, "root") ?? Vector3.Zero;
        if (shine.runRemoveActionByAnimation(animation) <= 0)
            shine.removeFromParent();
    }
}
