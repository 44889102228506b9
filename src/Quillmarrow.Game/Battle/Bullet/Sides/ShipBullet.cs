namespace GamePlay;

/// <summary>The base of the ship's bullets.</summary>
public class ShipBullet : PlayerBullet
{
    protected override void Awake()
    {
        base.Awake();
        sourceGroup = UnitGroup.Ship;
    }
}
