namespace GamePlay;

/// <summary>What the bullets of the hero, the pets and the ship share: their layers, and how an enemy's shield or stealth turns them away.</summary>
public abstract class PlayerBullet : Bullet
{
    public const string BlockSound = "ShieldBlock1";

    /// <summary>Whether the bullet reacts at all to being refused.</summary>
    protected bool _needDeleteContactFollow = true;

    /// <summary>Which of an enemy's protections the bullet gets past.</summary>
    public BulletOption option { get; set; } = BulletOption.None;

    public bool ignoreShield
    {
        get => option.HasFlag(BulletOption.IngoreShield);
        set => option = value ? option | BulletOption.IngoreShield : option & ~BulletOption.IngoreShield;
    }

    public override UnitLayer originLayer =>
        maskType switch
        {
            BulletMaskType.Normal => UnitLayer.AttackBullet,
            BulletMaskType.NormalIgnoreSpecial => UnitLayer.AttackBulletIgnoreSpecial,
            BulletMaskType.Special => UnitLayer.SpecialAttackBullet,
            BulletMaskType.SpecialIgnoreSpecial => UnitLayer.SpecialAttackBulletIgnoreSpecial,
            BulletMaskType.AsSource => UnitLayer.Hero,
            BulletMaskType.SpecialOnlyBullet => UnitLayer.SpecialAttackBulletOnlyBullet,
            _ => UnitLayer.ControlBody,
        };

    public override bool checkContactUnit(Unit unit)
    {
        switch ((unit as Boss)?.checkBulletHandle(option))
        {
            case BulletHandleState.Ingore:
                return false;
            case BulletHandleState.NoTrigger:
                contactResistByUnit(unit);
                deleteAnimeType = BulletDeleteAnimeType.Invalid;
                return false;
            default:
                return base.checkContactUnit(unit);
        }
    }

    public override void contactResistByUnit(Unit unit)
    {
        if (!_needDeleteContactFollow)
            return;
        if (damageObject.damageType == DamageType.Single)
        {
            if (deleteLater)
                return;
            deleteLater = true;
        }
        soundManager.addSound(BlockSound);
        if (damageObject.damageType is DamageType.MultipleOnce or DamageType.MultipleTimes)
            playInvalidDeleteAnimate();
    }
}
