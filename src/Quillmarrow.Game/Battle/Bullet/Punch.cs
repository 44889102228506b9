namespace GamePlay;

/// <summary>Turns a bullet into its shooter's fist: it has no picture, and hits with the "punch" shapes of the shooter's skeleton.</summary>
public static class Punch
{
    /// <summary>For a bullet's <c>prepareCreate</c>.</summary>
    public static void borrowFist(Bullet bullet)
    {
        bullet.skeletonBody.name = "punch";
        bullet.sa = bullet.sourceUnit?.sa;
        bullet.canResistEnemyBullet = true;
        bullet.numberObject.numberType = NumberType.Multistage;
        bullet.standAsArea(DamageType.MultipleOnce);
    }

    /// <summary>Follows the shooter, and ends with it, because its skeleton then goes back to the pool.</summary>
    public static void follow(Bullet bullet)
    {
        bullet.sitOnSource();
        bullet.deleteLater |= bullet.sourceUnit is not { nodeExist: true };
    }

    /// <summary>Lets the fist hit everyone again, with the damage of a stage.</summary>
    public static void beginStage(Bullet bullet, int stage)
    {
        bullet.damageObject.deleteContact();
        bullet.damageObject.deleteDamageUnit();
        bullet.numberObject.numberIndex = stage;
    }
}
