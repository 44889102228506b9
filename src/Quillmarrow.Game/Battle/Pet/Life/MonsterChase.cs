namespace GamePlay;

/// <summary>Puts a pet that has appeared at its hero's side, and starts its lifetime.</summary>
public class MonsterChase : PetBehaviour
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        monster.status = MonsterStatus.Chase;
        setAnimateStatus();
    }

    protected virtual void setAnimateStatus() => setOverStatus();

    protected void setOverStatus()
    {
        monster.triggerLifeTime();
        _normalOver = true;
    }
}
