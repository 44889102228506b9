namespace GamePlay;

/// <summary>
/// The toad knight's attacks, which are blows of its weapon: for as long as a blow lasts an unseen bullet lies on
/// the weapon of the knight's skeleton and hurts what it touches. However an attack ends, the weapon is made
/// harmless again.
/// </summary>
public abstract class ToadKnightSkill : StageCounter
{
    private Unit? _bullet;

    public override void stop()
    {
        removeAttachBullet();
        base.stop();
    }

    /// <summary>Makes the weapon harmful.</summary>
    protected virtual void createAttachBullet()
    {
        removeAttachBullet();
        var weapon = new LooseMap { ["point"] = boss.position };
        updateBulletProperty(weapon);
        _bullet = createBullet(weapon, nameof(ToadKnightAttachBullet));
    }

    protected virtual void removeAttachBullet()
    {
        _bullet?.deleteLater = true;
        _bullet = null;
    }
}
