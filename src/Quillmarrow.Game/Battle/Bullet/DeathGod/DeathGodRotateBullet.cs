namespace GamePlay;

/// <summary>
/// An unseen round area pinned to the pet's "bone", whose own animation shows the blade; it hurts what it covers every
/// "damageDelay" seconds until the skill that made it takes it away.
/// </summary>
public class DeathGodRotateBullet : MonsterBullet
{
    public override void update(float dt)
    {
        base.update(dt);
        if (!deleteLater && sourceUnit is { sa: not null } pet)
            setBodyPosition(pet.getBonePosition(config.getString("bone") ?? "shoot"));
    }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        DeathGodArea.triggerOnAttackEffect(unit);
        base.triggerTargetDamageByContact(unit, contact);
    }

    public override void createFixture() => DeathGodArea.createCircle(this);

    protected override void createNode()
    {
        base.createNode();
        DeathGodArea.scaleToRadius(this);
        sa?.visible = false;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        DeathGodArea.standAsArea(this, config.getFloat("damageDelay", 1));
    }
}
