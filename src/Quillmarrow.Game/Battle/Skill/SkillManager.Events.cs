/*
 * Passes events on to the unit's skills by walking the list snapshot through `getAllSkills`,
 * lowest order first. The walk checks a skill's state just before its turn, so one that an earlier
 * hook stopped or marked for removal is passed over. A skill that a hook starts is not in the
 * snapshot and hears nothing until `midUpdate` rebuilds it; `loadDisplay` alone reads the current
 * list instead. Once the manager is stopped its list is empty, and these calls do nothing. An
 * exception from a hook ends the walk, so the skills after it miss the event.
 */
namespace GamePlay;

// Forwards what happens to the unit to its running skills, in their order.
public sealed partial class SkillManager
{
    /// <summary>
    /// Each skill receives the point that the one before it returned, so order matters: from X = 4,
    /// a skill that adds 2 followed by one that doubles gives 12, and the reverse order gives 10.
    /// With no running skill the point comes back unchanged.
    /// </summary>
    public Vector3 updatePosition(Vector3 point)
    {
        foreach (var skill in getAllSkills())
            point = skill.updatePosition(point);
        return point;
    }

    /// <summary>
    /// One refusal is enough, and the skills after it are then not asked, so a hook must not rely
    /// on being called. A paused skill can still refuse; a unit without running skills may go.
    /// </summary>
    public bool checkCanSuicide()
    {
        foreach (var skill in getAllSkills())
        {
            if (!skill.checkCanSuicide())
                return false;
        }
        return true;
    }

    public void loadDisplay()
    {
        // Includes skills started since the last `midUpdate`, which would otherwise miss this call
        // because the snapshot does not hold them yet.
        foreach (var skill in getAllSkills(all: true))
            skill.loadDisplay();
    }

    public void prepareDeleteUnit()
    {
        // The hook's bool result is dropped here: returning true neither holds back the deletion
        // nor keeps later skills from hearing of it.
        foreach (var skill in getAllSkills())
            skill.prepareDeleteUnit();
    }

    public void triggerDamage(HurtObj obj)
    {
        foreach (var skill in getAllSkills())
            skill.triggerDamage(obj);
    }

    public void unitUnderAttack(UnitUnderAttackObject obj)
    {
        foreach (var skill in getAllSkills())
            skill.unitUnderAttack(obj);
    }

    public void updateOpacity(float opacity)
    {
        foreach (var skill in getAllSkills())
            skill.updateOpacity(opacity);
    }

    public void updateStage(int stage)
    {
        foreach (var skill in getAllSkills())
            skill.updateStage(stage);
    }

    public void updateVisible(bool visible)
    {
        foreach (var skill in getAllSkills())
            skill.updateVisible(visible);
    }

    /// <summary>
    /// The name is not matched against anything here, so a skill has to compare it and ignore the
    /// events of others.
    /// </summary>
    public void runAnimationEvent(string eventName)
    {
        foreach (var skill in getAllSkills())
            skill.runAnimationEvent(eventName);
    }

    public void completeAnimation()
    {
        foreach (var skill in getAllSkills())
            skill.completeAnimation();
    }

    /// <summary>
    /// Begin and end are not paired per skill: one that enters the snapshot during a contact hears
    /// only its end, and one removed during it hears only its beginning. The same holds for the
    /// other kinds of contact below.
    /// </summary>
    public void beginContactWithHero(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.beginContactWithHero(contact);
    }

    public void presolveContactWithHero(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.presolveContactWithHero(contact);
    }

    public void endContactWithHero(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.endContactWithHero(contact);
    }

    public void beginContactWithMonster(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.beginContactWithMonster(contact);
    }

    public void presolveContactWithMonster(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.presolveContactWithMonster(contact);
    }

    public void endContactWithMonster(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.endContactWithMonster(contact);
    }

    public void beginContactWithShip(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.beginContactWithShip(contact);
    }

    public void presolveContactWithShip(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.presolveContactWithShip(contact);
    }

    public void endContactWithShip(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.endContactWithShip(contact);
    }

    public void beginContactWithBoss(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.beginContactWithBoss(contact);
    }

    public void presolveContactWithBoss(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.presolveContactWithBoss(contact);
    }

    public void endContactWithBoss(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.endContactWithBoss(contact);
    }

    public void beginContactWithSpace(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.beginContactWithSpace(contact);
    }

    public void presolveContactWithSpace(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.presolveContactWithSpace(contact);
    }

    public void endContactWithSpace(Contact contact)
    {
        foreach (var skill in getAllSkills())
            skill.endContactWithSpace(contact);
    }

    /// <summary>
    /// A null `s` is handed on as it is, so hooks have to allow for it.
    /// </summary>
    public void changeState(string state, string? s)
    {
        foreach (var skill in getAllSkills())
            skill.changeState(state, s);
    }

    public void addTextDisplay(TextDisplayObject obj)
    {
        foreach (var skill in getAllSkills())
            skill.addTextDisplay(obj);
    }

    public void refreshLives(UnitLivesDisplayObject obj)
    {
        foreach (var skill in getAllSkills())
            skill.refreshLives(obj);
    }

    public void addMixAnimation(UnitMixAnimationObject obj)
    {
        foreach (var skill in getAllSkills())
            skill.addMixAnimation(obj);
    }

    public void removeMixAnimation(UnitMixAnimationObject obj)
    {
        foreach (var skill in getAllSkills())
            skill.removeMixAnimation(obj);
    }

    public void removeAllMixAnimation()
    {
        foreach (var skill in getAllSkills())
            skill.removeAllMixAnimation();
    }

    public void addMixEffect(UnitMixEffectObject obj)
    {
        foreach (var skill in getAllSkills())
            skill.addMixEffect(obj);
    }

    public void updateTrack(string track)
    {
        foreach (var skill in getAllSkills())
            skill.updateTrack(track);
    }

    public void triggerCounter()
    {
        foreach (var skill in getAllSkills())
            skill.triggerCounter();
    }

    public void updateMoveCount()
    {
        foreach (var skill in getAllSkills())
            skill.updateMoveCount();
    }

    /// <summary>
    /// Goes to the whole snapshot, so a running skill may also hear of its own beginning or end and
    /// must tell by the object.
    /// </summary>
    public void skillBegin(UnitSkillNameObject obj)
    {
        foreach (var skill in getAllSkills())
            skill.skillBegin(obj);
    }

    public void skillEnd(UnitSkillNameObject obj)
    {
        foreach (var skill in getAllSkills())
            skill.skillEnd(obj);
    }

    public void hurtAnimationStartMix()
    {
        foreach (var skill in getAllSkills())
            skill.hurtAnimationStartMix();
    }

    public void updateSpeedRate(float speedRate)
    {
        foreach (var skill in getAllSkills())
            skill.updateSpeedRate(speedRate);
    }

    public void updateRadian(float radian)
    {
        foreach (var skill in getAllSkills())
            skill.updateRadian(radian);
    }

    public void locusRollBack()
    {
        foreach (var skill in getAllSkills())
            skill.locusRollBack();
    }

    /// <summary>
    /// The parameter hides the manager's own `unit` here: skills receive the unit passed in, and
    /// reach their owner through their own property.
    /// </summary>
    public void heroCreateBullet(Unit unit)
    {
        foreach (var skill in getAllSkills())
            skill.heroCreateBullet(unit);
    }

    public void bossTransformStart(bool isRage)
    {
        foreach (var skill in getAllSkills())
            skill.bossTransformStart(isRage);
    }

    public void bossTransformStop(bool isRage)
    {
        foreach (var skill in getAllSkills())
            skill.bossTransformStop(isRage);
    }

    public void changeParticleSystem(string before, string after)
    {
        foreach (var skill in getAllSkills())
            skill.changeParticleSystem(before, after);
    }

    /// <summary>
    /// The skills share one map, so an entry that one of them changes is seen changed by those
    /// after it.
    /// </summary>
    public void pickupMagnet(LooseMap parameters)
    {
        foreach (var skill in getAllSkills())
            skill.pickupMagnet(parameters);
    }
}
