namespace GamePlay;

/// <summary>The ordinary bursting shell, which splits as soon as it arrives.</summary>
[LoadsSkeletons(Look)]
public class BossBurstPBullet : BurstShell
{
    private const string Look = "eft_ammo_13";

    private bool _needSplit;

    /// <summary>The shell's own damage, under "parent" and "normal" of its "number"; without those it hurts nothing.</summary>
    public override LooseMap? numberConfig => base.numberConfig.getMap("parent").getMap("normal");

    public override void arriveTarget(Skill skill) => _needSplit = deleteLater = true;

    public override void presolveDelete()
    {
        if (_needSplit)
        {
            soundManager.addSound("BossBurstSplit");
            deleteAnimeType = BulletDeleteAnimeType.None;
            scatter();
        }
        base.presolveDelete();
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(Look);
    }

    protected override void dressChild(LooseMap parameters) => parameters.withLook(Look, "ammo2");
}
