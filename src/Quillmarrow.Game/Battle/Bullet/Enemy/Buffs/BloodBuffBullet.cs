/*
 * Lets the first hero or monster that touches the orb take the cure, after which the orb is
 * removed; an orb that nobody takes fades out when it ends.
 */
namespace GamePlay;

/// <summary>An orb that heals the hero or pet that takes it by "cure".</summary>
[LoadsSkeletons("eft_buff_13")]
public class BloodBuffBullet() : BossBuffBullet("eft_buff_13")
{
    private const float FadeSeconds = 0.5f;

    private bool _cureUnit;

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        if (_cureUnit || unit.group is not (UnitGroup.Hero or UnitGroup.Monster))
            return;
        unit.cure(config.getFloat("cure"));
        _cureUnit = true;
    }

    /// <summary>
    /// The base is not called: a contact only marks the orb for deletion, and only once the cure
    /// has been given.
    /// </summary>
    public override void beginContactBySingle(Contact contact) => deleteLater |= _cureUnit;

    public override void presolveDelete()
    {
        base.presolveDelete();
        if (_cureUnit)
            return;
        // Keeping the node lets it outlast the bullet for the half-second fade.
        _needDeleteNode = false;
        node.runRemoveActionByFadeOut(FadeSeconds);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        canResistEnemyBullet = true;
        checkContactSpaceStrings = null;
        playAnimation("buff1", loop: true);
        limitLifetime();
    }
}
