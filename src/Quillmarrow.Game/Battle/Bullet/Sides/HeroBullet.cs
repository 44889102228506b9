namespace GamePlay;

/// <summary>The base of the hero's bullets.</summary>
public class HeroBullet : PlayerBullet
{
    protected override void Awake()
    {
        base.Awake();
        sourceGroup = UnitGroup.Hero;
    }
}
