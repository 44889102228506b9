namespace GamePlay;

/// <summary>Bombs that fall at "angle" from the top edge, from each of the "x" fractions of its width in turn.</summary>
public class BuffSkill7 : ShootingBuffSkill
{
    /// <summary>The point on the top edge of the battle space from which bomb number <paramref name="index"/> falls.</summary>
    public static Vector3 dropPoint(Unit unit, LooseMap config, int index)
    {
        var x = config.getList("x") is { Count: > 0 } places ? places.getFloat(index % places.Count) : 0.5f;
        return unit.getRoomVec(x, 1);
    }

    protected override void shoot(int index) =>
        createBullet(
            "HeroBuffSkill7Bullet",
            new()
            {
                ["point"] = dropPoint(unit, _config, index),
                ["targetRadian"] = _config.getFloat("angle").toRadian(),
            }
        );
}
