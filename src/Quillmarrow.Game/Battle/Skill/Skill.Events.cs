namespace GamePlay;

// What happens to the unit reaches each of its running skills through these hooks.
public partial class Skill
{
    /// <summary>The unit is about to be placed at a point; each skill may move that point in turn.</summary>
    public virtual Vector3 updatePosition(Vector3 point) => point;

    public virtual void loadDisplay() { }

    /// <summary>An enemy died and is about to be deleted.</summary>
    public virtual bool prepareDeleteUnit() => false;

    /// <summary>The unit accepted a damage record; its lives have not changed yet.</summary>
    public virtual void triggerDamage(HurtObj obj) { }

    public virtual void unitUnderAttack(UnitUnderAttackObject obj) { }

    public virtual void updateOpacity(float opacity) { }

    public virtual void updateStage(int stage) { }

    public virtual void updateVisible(bool visible) { }

    public virtual void runAnimationEvent(string eventName) { }

    public virtual void completeAnimation() { }

    public virtual void beginContactWithHero(Contact contact) { }

    public virtual void presolveContactWithHero(Contact contact) { }

    public virtual void endContactWithHero(Contact contact) { }

    public virtual void beginContactWithMonster(Contact contact) { }

    public virtual void presolveContactWithMonster(Contact contact) { }

    public virtual void endContactWithMonster(Contact contact) { }

    public virtual void beginContactWithShip(Contact contact) { }

    public virtual void presolveContactWithShip(Contact contact) { }

    public virtual void endContactWithShip(Contact contact) { }

    public virtual void beginContactWithBoss(Contact contact) { }

    public virtual void presolveContactWithBoss(Contact contact) { }

    public virtual void endContactWithBoss(Contact contact) { }

    public virtual void beginContactWithSpace(Contact contact) { }

    public virtual void presolveContactWithSpace(Contact contact) { }

    public virtual void endContactWithSpace(Contact contact) { }

    /// <summary>An enemy's chase, counter or dull behaviour changed state; <paramref name="s"/> names the skill concerned.</summary>
    public virtual void changeState(string state, string? s) { }

    public virtual void addTextDisplay(TextDisplayObject obj) { }

    public virtual void refreshLives(UnitLivesDisplayObject obj) { }

    public virtual void addMixAnimation(UnitMixAnimationObject obj) { }

    public virtual void removeMixAnimation(UnitMixAnimationObject obj) { }

    public virtual void removeAllMixAnimation() { }

    public virtual void addMixEffect(UnitMixEffectObject obj) { }

    public virtual void updateTrack(string track) { }

    /// <summary>An enemy starts an attack stage.</summary>
    public virtual void triggerCounter() { }

    /// <summary>A looping movement path completed a lap.</summary>
    public virtual void updateMoveCount() { }

    public virtual void skillBegin(UnitSkillNameObject obj) { }

    public virtual void skillEnd(UnitSkillNameObject obj) { }

    public virtual void hurtAnimationStartMix() { }

    public virtual void updateSpeedRate(float speedRate) { }

    /// <summary>A bullet was sent in a new direction.</summary>
    public virtual void updateRadian(float radian) { }

    public virtual void locusRollBack() { }

    public virtual void heroCreateBullet(Unit unit) { }

    public virtual void bossTransformStart(bool isRage) { }

    public virtual void bossTransformStop(bool isRage) { }

    public virtual void changeParticleSystem(string before, string after) { }

    public virtual void pickupMagnet(LooseMap parameters) { }
}
