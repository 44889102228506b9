/*
 * Summons, tracks and dismisses the hero's pets, and lets the pet in combineMonster stand in for
 * the hero's body. A request enters through triggerSkillCommand: with no pet out it creates one at
 * once, otherwise it queues a command and posts an interrupt notification. A new pet joins the
 * list first and then claims the HUD's item box, which pushes out the pet that held it. The list,
 * combineMonster and the box's monsterData must agree, so the removal methods change them
 * together.
 */
namespace GamePlay;

// The hero's pets. One that carries the hero takes over its movement and its size.
public sealed partial class Hero
{
    public List<Monster> monsters { get; } = [];

    /// <summary>While above 0, the hero's pets pass through enemies.</summary>
    public int presolveMonsterContactBossCount { get; set; }

    /// <summary>The pet that the hero rides.</summary>
    public Monster? combineMonster
    {
        get;
        set
        {
            // The halt comes before the field is set, because updateLinearVelocity ignores the
            // hero once a pet carries it. Setting null, or the same pet again, halts nothing.
            if (value is not null && value != field)
                halt();
            field = value;
        }
    }

    public override bool visible
    {
        get => base.visible;
        set
        {
            base.visible = value;
            combineMonster?.visible = value;
        }
    }

    public override bool disableDamage
    {
        get => base.disableDamage;
        set
        {
            base.disableDamage = value;
            // Pets already out follow the change; one summoned later copies the flag in
            // triggerMonsterSkillByData.
            foreach (var pet in monsters)
                pet.disableDamage = value;
        }
    }

    public void setBodyDirect(HeroDirect direct)
    {
        this.direct = direct;
        combineMonster?.updateScaleX(this.direct == HeroDirect.Left ? -1 : 1);
    }

    public override void setBodyPosition(Vector3 position)
    {
        if (combineMonster is { } mount)
            mount.setBodyPosition(position);
        else
            base.setBodyPosition(position);
    }

    public override void updateLinearVelocity(Vector2 speed)
    {
        if (combineMonster is null)
            base.updateLinearVelocity(speed);
    }

    /// <summary>
    /// Goes through the vector overload, so a carried hero ignores this one too.
    /// </summary>
    public override void updateLinearVelocity(float speed, float radian) => updateLinearVelocity(radian.toV2() * speed);

    public bool checkCanTriggerMonster() => monsters.Count == 0;

    /// <summary>Summons a pet, or sends away the one that is out and summons the new one when that has gone.</summary>
    public void triggerSkillCommand(MonsterUnitData data)
    {
        if (!checkCanTriggerSkill())
            return;
        if (checkCanTriggerMonster())
        {
            triggerMonsterSkillByData(data);
            return;
        }
        // Queued before the notification goes out, so the command is already waiting when the
        // present pet is told to go.
        battleNode.commandManager.addCommand(
            new OperationCommand
            {
                type = OperationType.MonsterSkill,
                target = this,
                selector = nameof(triggerMonsterSkill),
                userInfo = data,
            }
        );
        noticeCenter.Post(GamePlayNoticeDefine.MonsterSkillInterruptNotification);
    }

    public void triggerMonsterSkill(object? o) => triggerMonsterSkillByData(o as MonsterUnitData);

    public void triggerMonsterSkillByData(MonsterUnitData? data)
    {
        // Checked again, because a queued command may run after the hero has left Fly.
        if (data is null || !checkCanTriggerSkill())
            return;
        // The copy keeps this hero and this summons out of the pet's configuration.
        var parameters = data.config.copy();
        parameters["data"] = data;
        parameters["hero"] = this;
        // An index below 1 counts as 1: 0 gives 1, while 3 stays 3.
        var kind = battleData.monsterTeamData.addMonsterConfigData(Math.Max(data.robotIndex, 1));
        if (
            unitMgr.createUnit(UnitGroup.Monster, kind.otherConfig.getString("class", nameof(Monster)), parameters)
            is not Monster pet
        )
            return;
        pet.disableDamage = disableDamage;
        monsters.Add(pet);
        triggerPropSkillBox(pet);
    }

    /// <summary>Gives the HUD's item box to this pet, and forgets the pet that had it.</summary>
    public void triggerPropSkillBox(Monster? monster)
    {
        // Null only empties the box; the pet that had it stays in the list.
        if (monster is not null && getMonsterByData(skillBox.itemBox.monsterData) is { } previous)
            triggerRemoveMonster(previous);
        skillBox.itemBox.monsterData = monster?.monsterData;
    }

    public void triggerRemovePropSkillBoxByMonster(Monster monster)
    {
        if (skillBox.itemBox.monsterData == monster.monsterData)
            skillBox.itemBox.monsterData = null;
    }

    /// <summary>
    /// Drops the references to the pet but, unlike triggerRemoveMonsters, does not mark it for
    /// deletion.
    /// </summary>
    public void triggerRemoveMonster(Monster monster)
    {
        triggerRemovePropSkillBoxByMonster(monster);
        if (combineMonster == monster)
            combineMonster = null;
        monsters.Remove(monster);
    }

    /// <summary>Deletes the hero's pets, with the rays that hang on them.</summary>
    public void triggerRemoveMonsters()
    {
        triggerPropSkillBox(null);
        foreach (var pet in monsters)
            pet.deleteLater = true;
        combineMonster = null;
        monsters.Clear();
        // Rays are matched by exact type name, so renaming that class would leave them behind.
        foreach (var bullet in unitMgr.getUnits(UnitGroup.Bullet))
            bullet.deleteLater |= bullet.GetType().Name == "MonsterRayBullet";
    }

    public Monster? getMonsterByData(MonsterUnitData? data) => monsters.Find(pet => pet.monsterData == data);
}
