namespace GamePlay;

public enum MonsterMudShieldBulletStatus
{
    None,
    Prepare,
    Stay,
    Disappear,
    Over,
}

public enum MonsterMudShieldBulletHurtStatus
{
    None,
    Stay,
    Hurt,
}

/// <summary>A mud shield: like the herald's, but with its lives gone it folds away during its stand rather than at once.</summary>
public class MonsterMudShieldBullet : MonsterEmissaryBullet
{
    protected override string appear => "petskills1";
    protected override string stand => "petskills2";
    protected override string flinch => "petskills2";
    protected override string disappear => "petskills3";

    /// <summary>The herald's phases, under the mud shield's own names.</summary>
    public new MonsterMudShieldBulletStatus status => (MonsterMudShieldBulletStatus)base.status;

    public new MonsterMudShieldBulletHurtStatus hurtStatus => (MonsterMudShieldBulletHurtStatus)base.hurtStatus;

    // Before it stands and while it folds, running out of lives changes nothing; the next hit in its stand ends it.
    public override void hurtOver()
    {
        if (status == MonsterMudShieldBulletStatus.Stay)
            base.status = MonsterEmissaryBulletStatus.Disappear;
    }
}
