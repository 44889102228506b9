/*
 * Layers leaf effects around the boss's skeleton as the attack changes stage. Entering Prepare
 * plays two short effects, one behind the body and one in front, and holds back a third that stays
 * in _sa. Entering Over gives that one its closing animation, while stop removes it at once.
 */
namespace GamePlay;

/// <summary>Gathers a whirl of leaves about his hat, and fires his rounds from inside it.</summary>
[LoadsSkeletons("eft_ammo_116")]
public class BambooHatSecondSkill : BambooHatSkill
{
    private SkeletonAnimation? _sa;

    public override void stop()
    {
        _sa?.removeFromParent();
        _sa = null;
        base.stop();
    }

    protected override void entered(AttackStatus next)
    {
        if (next == AttackStatus.Prepare)
            gather();
        else if (next == AttackStatus.Over)
        {
            _sa?.runRemoveActionByAnimation("ammo4");
            // The closing animation removes the skeleton itself; letting go of it here keeps a
            // following stop from cutting that short.
            _sa = null;
        }
    }

    private void gather()
    {
        var z = boss.sa?.zOrder ?? 0;
        boss.addSkeleton("eft_ammo_116", z - 1)?.runRemoveActionByAnimation("ammo1");
        var rise = boss.addSkeleton("eft_ammo_116", z + 1)?.runRemoveActionByAnimation("ammo2") ?? 0;
        _sa = boss.addSkeleton("eft_ammo_116", z + 1);
        if (_sa is null)
            return;
        _sa.visible = false;
        // The lasting whirl stays hidden for the length of "ammo2", so it appears as the rising
        // leaves end; without that skeleton the delay is 0.
        _sa.runSeriesAnimation(["ammo3"], delay: rise, show: true);
    }
}
