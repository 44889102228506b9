namespace GamePlay;

/// <summary>A firework from the distance. It grows as it comes, and only its ring can hurt.</summary>
public class SnakeBackBurstPBullet : SnakeBurstPBullet
{
    public override BulletMaskType maskType => BulletMaskType.ControlBody;

    public override void moveRate(float rate) => scale = float.Lerp(0.1f, 1, rate);

    protected override void createExtraParts()
    {
        base.createExtraParts();
        moveRate(0);
    }
}
