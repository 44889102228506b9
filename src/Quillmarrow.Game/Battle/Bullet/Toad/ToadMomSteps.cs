namespace GamePlay;

/// <summary>What the toad mother's mirrors and shields share.</summary>
public static class ToadMomSteps
{
    /// <summary>Makes a harmless thing of the bullet, which faces as its caster does and has "health" to be shot away.</summary>
    public static void standAsObstacle(this Bullet bullet)
    {
        bullet.damageObject.damageType = DamageType.None;
        bullet.deleteAnimeType = BulletDeleteAnimeType.None;
        bullet.dependSource = true;
        bullet.maxLives = bullet.config.getFloat("health");
        bullet.currentLives = bullet.maxLives;
        bullet.fixAngle(bullet.sourceUnit?.facing > 0 ? 0 : FC.PI);
    }

    /// <summary>Plays a last animation on a node that outlives its bullet, and then removes the node.</summary>
    public static void playOut(this Bullet bullet, string animation) =>
        bullet.node.runRemoveAction(bullet.playAnimation(animation));
}
