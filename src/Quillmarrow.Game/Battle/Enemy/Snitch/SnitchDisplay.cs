namespace GamePlay;

/// <summary>
/// Knocks gold out of the snitch, a portion for every slice of "healthRate" of its health that it loses, and spills
/// a ring of gold when it is shot down. A snitch that gets away spills nothing. Its own gold drop is not used.
/// </summary>
public class SnitchDisplay : OpenEndedSkill
{
    private const float ScatterRadius = 3;

    private int _getGold;
    private int _getLives;
    private float _remainDamage;
    private LooseMap? _config;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.unitData.resourceType &= ~BossResourceType.Gold;
        if (boss.data.getBlock("snitchDisplay") is not { } config)
        {
            _normalOver = true;
            return;
        }
        _config = config;
        _getGold = config.getInt("gold");
        _getLives = Math.Max(
            (int)MathF.Round(config.getFloat("healthRate") * boss.maxLives, MidpointRounding.ToEven),
            1
        );
    }

    public override void triggerDamage(HurtObj obj)
    {
        if (_config is null || boss.otherData.UnitSuicide)
            return;
        _remainDamage += obj.actualChange;
        while (_remainDamage >= _getLives)
        {
            _remainDamage -= _getLives;
            var angle = FC.PIX2.toGameRandom01();
            var offset = new Vector3(1f.toGameRandom01() * MathF.Cos(angle), 1f.toGameRandom01() * MathF.Sin(angle), 0);
            boss.otherData.UnitDropResourcePoint = boss.position + offset * ScatterRadius.toMP();
            boss.dropOutGold(_getGold, 0);
        }
    }

    public override bool prepareDeleteUnit()
    {
        if (boss.otherData.UnitSuicide || _config.getMap("death") is not { } death)
            return false;
        var (count, gold, duration) = (death.getInt("count"), death.getInt("gold"), death.getFloat("duration"));
        var radius = count == 1 ? 0 : ScatterRadius.toMP();
        for (var i = 0; i < count; i++)
        {
            var angle = i * FC.PIX2 / count;
            var offset = new Vector3(1f.toGameRandom01() * MathF.Cos(angle), 1f.toGameRandom01() * MathF.Sin(angle), 0);
            boss.otherData.UnitDropResourcePoint = boss.position + offset * radius;
            boss.dropOutGold(gold, duration);
        }
        boss.otherData.UnitDropResourcePoint = Vector3.Zero;
        return false;
    }
}
