namespace GamePlay;

/// <summary>Bombs that fall at "angle" from the top edge, from each of the "x" fractions of its width in turn.</summary>
public class BuffSkill7 : ShootingBuffSkill
{
    protected override void shoot(int index)
    {
        var x = _config.getList("x") is { Count: > 0 } places ? places.getFloat(index % places.Count) : 0.5f;
        createBullet(
            "HeroBuffSkill7Bullet",
            new() { ["point"] = unit.getRoomVec(x, 1), ["targetRadian"] = _config.getFloat("angle").toRadian() }
        );
    }
}
