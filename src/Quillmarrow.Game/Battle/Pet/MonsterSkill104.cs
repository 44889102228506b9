namespace GamePlay;

/// <summary>Sets off every bomb that the pet has laid and that is still about, and is done.</summary>
public class MonsterSkill104 : MonsterFollower
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (unit.getOtherInfo(MonsterSkill284.MonsterSkill284MarmotBullet) is List<Bullet> bombs)
        {
            foreach (var bomb in bombs.ToArray())
                (bomb as MonsterMarmotBullet)?.triggerBomb();
        }
        // Nothing is left to do once the bombs are off; a skill that stayed would hold the pet in its skill for ever.
        _normalOver = true;
    }
}
