namespace GamePlay;

/// <summary>The base of every enemy bullet. Its colliders follow its skeleton, unless it shows a sprite.</summary>
public class BossBullet : Bullet
{
    /// <summary>Whether a refusal ends the bullet even if it could hit many times.</summary>
    protected bool _needDeleteContactFollow = true;
    protected bool _hasDeleteContactFollow;

    public override UnitLayer originLayer =>
        maskType switch
        {
            BulletMaskType.Normal or BulletMaskType.SpecialOnlyBullet => UnitLayer.DefenseBullet,
            BulletMaskType.NormalIgnoreSpecial => UnitLayer.DefenseBulletIgnoreSpecial,
            BulletMaskType.Special => UnitLayer.SpecialDefenseBullet,
            BulletMaskType.SpecialIgnoreSpecial => UnitLayer.SpecialDefenseBulletIgnoreSpecial,
            BulletMaskType.AsSource => UnitLayer.Boss,
            _ => UnitLayer.ControlBody,
        };

    /// <summary>Whom to aim at: the first of the "enemy" list that is still there, or else the hero.</summary>
    public Unit? getEnemyByConfig() =>
        (config.getObject("enemy") as IEnumerable<object?>)
            ?.OfType<Unit>()
            .FirstOrDefault(static unit => !unit.waitingDelete)
        ?? unitMgr.hero;

    public override bool checkContactUnit(Unit unit)
    {
        var refused =
            unit is IShielded guarded && guarded.checkBulletHandle(BulletOption.None) == BulletHandleState.NoTrigger;
        if (!refused)
            return base.checkContactUnit(unit);
        contactResistByUnit(unit);
        deleteAnimeType = BulletDeleteAnimeType.Invalid;
        return false;
    }

    public override void contactResistByUnit(Unit unit)
    {
        if (_hasDeleteContactFollow)
            return;
        _hasDeleteContactFollow = true;
        if (_needDeleteContactFollow || damageObject.damageType == DamageType.Single)
        {
            if (deleteLater)
                return;
            deleteLater = true;
        }
        soundManager.addSound(PlayerBullet.BlockSound);
    }

    protected override void Awake()
    {
        base.Awake();
        sourceGroup = UnitGroup.Boss;
        needUpdateFixture = true;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        sourceGroup = sourceUnit?.sourceGroup ?? sourceGroup;
    }

    protected override void createNode()
    {
        base.createNode();
        if (_animeType == UnitAnimeType.Sprite)
            needUpdateFixture = false;
    }

    /// <summary>Shows this skeleton, whatever "skeletonKey" says. For <see cref="prepareCreate"/>.</summary>
    /// <param name="rageKey">Takes its place while the shooter is enraged.</param>
    protected void useSkeleton(string? key, string? rageKey = null)
    {
        _animeType = UnitAnimeType.Skeleton;
        animeSkeletonName = rageKey is not null && sourceUnit is Boss { isRage: true } ? rageKey : key;
    }
}
