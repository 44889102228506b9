namespace GamePlay;

/// <summary>Knocks score pickups out of an enemy for every "damage" that it takes, or else drops them once as it dies.</summary>
public class DropScoreDisplay : OpenEndedSkill
{
    private const float ScatterRadius = 3;

    private float _currentDamage;

    private LooseMap? stageConfig => boss.unitData.dropScoreConfig.getMap(boss.stage - 1);
    private float damageForDrop => stageConfig.getFloat("damage");

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _normalOver = boss.unitData.dropScoreConfig is null;
    }

    public override void triggerDamage(HurtObj obj)
    {
        if (boss.otherData.UnitSuicide)
            return;
        _currentDamage += obj.actualChange;
        if (damageForDrop.isZero() || _currentDamage < damageForDrop)
            return;
        _currentDamage -= damageForDrop;
        dropAt(boss.position + FC.PIX2.toGameRandom01().toV3() * ScatterRadius.toMP().toGameRandom01());
    }

    // A stage past the end of the list drops no empty pickup, but still marks the enemy's position for its other drops.
    public override bool prepareDeleteUnit()
    {
        if (damageForDrop.isZero())
            dropAt(boss.position);
        return true;
    }

    // The point stays the enemy's drop point for whatever it drops later.
    private void dropAt(Vector3 point)
    {
        boss.otherData.UnitDropResourcePoint = point;
        if (stageConfig is { } config)
            boss.dropOutScore(config);
    }
}
