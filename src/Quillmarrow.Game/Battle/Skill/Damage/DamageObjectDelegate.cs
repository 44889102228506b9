namespace GamePlay;

/// <summary>The bullet or skill for which a <see cref="DamageObject"/> times the hits.</summary>
public interface DamageObjectDelegate
{
    bool canUpdateDamage();
    bool checkContact(Contact contact);
    bool checkContactUnit(Unit unit);
    void beginContactBySingle(Contact contact);
    void addDamageUnit(DamageUnitObject parameters);
    void removeDamageUnit(DamageUnitObject parameters);
    void triggerTargetDamage(Unit unit);
    void triggerTargetDamageByParameters(Unit unit, DamageUnitObject? parameters);
    void triggerTargetDamageByContact(Unit unit, Contact? contact);
    void updateMultipleTimes(float dt);
}
