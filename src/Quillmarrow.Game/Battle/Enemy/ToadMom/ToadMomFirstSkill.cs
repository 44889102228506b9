/*
 * Puts a staff skeleton over the boss when the attack enters Stay, and takes it away at Over or on
 * stop. While it is up, getBonePointByOtherConfig answers with the staff's "fazhang" bone,
 * converted to the boss's base node; without the staff or that bone the base class answers.
 */
namespace GamePlay;

/// <summary>Walks her path with a magic staff raised over her, and fires her rounds from its tip.</summary>
[LoadsSkeletons(Staff)]
public class ToadMomFirstSkill : ToadMomSkill
{
    private const string Staff = "eft_ammo_118";

    private SkeletonAnimation? _sa;

    protected override bool walksPath => true;

    public override Vector3 getBonePointByOtherConfig() =>
        _sa?.FindBone("fazhang") is { } tip
            ? tip.Position.toV3().toTargetV3(_sa, boss.baseNode)
            : base.getBonePointByOtherConfig();

    public override void stop()
    {
        lowerStaff();
        base.stop();
    }

    protected override void entered(AttackStatus next)
    {
        // The null check keeps a repeated Stay from adding a second staff.
        if (next == AttackStatus.Stay && _sa is null)
        {
            _sa = boss.addSkeleton(Staff, (boss.sa?.zOrder ?? 0) + 1);
            _sa?.setAnimation("ammo1", loop: true);
        }
        else if (next == AttackStatus.Over)
            lowerStaff();
    }

    private void lowerStaff()
    {
        _sa?.removeFromParent();
        _sa = null;
    }
}
