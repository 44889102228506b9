namespace GamePlay;

// Damage, healing and the way out. An enemy that leaves by itself deals itself all its health, so there is one ending.
public partial class Boss
{
    // Asked for at every hit, and only read.
    private static readonly SoundInfo HitSound = new("EnemyHit", volume: 0.9f);

    public override void hurt(float change, Unit triggerUnit) =>
        hurtWithObj(new BattleHurtObj(triggerUnit, this, change));

    public override bool hurtWithObj(HurtObj obj)
    {
        if ((!obj.ignoreCheck && !checkCanBeAttacked()) || obj.actualChange < 0)
            return false;

        var damage = obj.actualChange;
        skillManager.triggerDamage(obj);
        showHit(obj);
        unitData.changeLives(-damage);
        skillManager.refreshLives(new UnitLivesDisplayObject { change = -damage });
        bossDamage(obj.contact);
        bossUnactive();
        return true;
    }

    public override void cure(float change) => cureWithObj(new CureObj(this, this, change));

    public override bool cureWithObj(CureObj obj)
    {
        unitData.changeLives(obj.actualChange);
        skillManager.refreshLives(new UnitLivesDisplayObject { change = obj.actualChange });
        if (obj.hasBloodDisplay)
            skillManager.addTextDisplay(
                new TextDisplayObject
                {
                    change = obj.actualChange,
                    mode = ComputeMode.Add,
                    type = "sa",
                }
            );
        return true;
    }

    public virtual void bossDamage(Contact? contact) { }

    /// <summary>Starts the death of an enemy that has just run out of health.</summary>
    public virtual bool bossUnactive()
    {
        if (currentLives > 0 || prepareDelete)
            return false;
        bossDeath();
        return true;
    }

    public virtual void bossDeath()
    {
        prepareDelete = true;
        skillManager.prepareDeleteUnit();
        noticeCenter.Post(GamePlayNoticeDefine.PrepareDeleteUnitNotification, this);
        skeletonBody.isPause = true;
    }

    /// <summary>The last animation has played.</summary>
    public virtual void bossDie() { }

    public virtual void triggerDeath() => triggerSkillInterval(nameof(Death), CommonDefine.Death);

    public void statTime(float time)
    {
        if (!otherData.UnitSuicide && getBasicType() is BossType.Boss or BossType.MiniBoss)
            statMgr.statBossTime(index, time);
    }

    public void statDeath()
    {
        if (getBasicType() == BossType.Boss && currentLives == 0)
            statMgr.statBossDeath();
    }

    public void suicide() => suicideMgr.startSuicide();

    /// <param name="byDamage">The enemy broke itself on one of the player's units.</param>
    public virtual void suicide(bool byDamage) => suicideMgr.startSuicide();

    public virtual void suicideByVisible(bool visible) => suicideMgr.startSuicide(visible);

    public void suicideByExitType(BossExitType exitType)
    {
        otherData.exitType = exitType;
        suicideMgr.startSuicide();
    }

    /// <summary>Does nothing for a kind that has no "Win" track.</summary>
    public void suicideByWin()
    {
        if (data.hasTrack(BossTrack.Win))
            suicideByExitType(BossExitType.Win);
    }

    public void suicideByFail()
    {
        if (data.hasTrack(BossTrack.Fail))
            suicideByExitType(BossExitType.Fail);
        else
            suicide();
    }

    /// <summary>For the <see cref="suicideMgr"/>, once every skill has agreed.</summary>
    public void suicideOfficial(bool visible)
    {
        // An enemy that was killed first stays killed, and plays its death to the end.
        if (prepareDelete)
            return;
        otherData.UnitSuicide = true;
        otherData.UnitSuicideHealth = currentLives;
        hurtWithObj(
            new HurtObj(this, currentLives)
            {
                hasAnimate = false,
                hasSoundEffect = false,
                hasBloodDisplay = false,
                ignoreCheck = true,
            }
        );
        skillManager.removeAllMixAnimation();
        if (!visible || checkOutsideLeaveBox())
            this.visible = false;
    }

    private void showHit(HurtObj obj)
    {
        var attack = new UnitUnderAttackObject(obj.type, sa);
        skillManager.unitUnderAttack(attack);
        noticeCenter.Post(GamePlayNoticeDefine.UnitUnderAttackNotification, this, attack);
        if (obj.hasSoundEffect)
            soundManager.addSound(HitSound);
        if (!obj.hasBloodDisplay || !BattleDataHandler.Instance.HasOption(BattleOption.ShowDamageDisplay))
            return;
        var source = obj is BattleHurtObj { triggerUnit: Monster } ? UnitGroup.Monster : UnitGroup.None;
        skillManager.addTextDisplay(
            new TextDisplayObject
            {
                change = obj.actualChange,
                mode = ComputeMode.Sub,
                lighting = true,
                sourceGroup = source,
            }
        );
    }
}
