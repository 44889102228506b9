using GamePlay;

namespace AttackUI;

/// <summary>The button of the pet's skill. A "propSkill" waits for a press; a "followAttack" fires whenever it is ready.</summary>
public sealed class ItemBoxSprite : UI_ItemBoxSprite, SkillBoxSprite
{
    public const string ItemBoxCooldownStartNotification = nameof(ItemBoxCooldownStartNotification);
    public const string ItemBoxCooldownStopNotification = nameof(ItemBoxCooldownStopNotification);

    private ChargeRing _ring = null!;
    private int? _shownCharges;
    private int _passiveHolds;
    private bool _used;

    public ItemBoxSprite() => state = new(this);

    public OperationType operationType => OperationType.Item;
    public SkillBoxState state { get; }
    public bool canUseSkill => _ring.CanUseSkill;

    /// <summary>The pet that flies with the hero. Without one the box is hidden.</summary>
    public MonsterUnitData? monsterData
    {
        get;
        set
        {
            state.InvisibleCount += (value is null ? 1 : 0) - (field is null ? 1 : 0);
            field = value;
            effectData = value is null ? null : SkillOf(value)?.effectData;
            if (value is not null)
                m_icon.Sprite = CacheManager.AddNTexture($"AttackUIMonsterIcon{value.robotIndex}.png");
        }
    }

    public MonsterSkillEffectData? effectData
    {
        get;
        set
        {
            state.DisableCount -= PassiveShare;
            field = value;
            state.DisableCount += PassiveShare;
            (_shownCharges, _used, reloading) = (null, false, false);
            m_countLabel.Text = "";
            _ring.CanUseSkill = value is { isActive: true };
            Opaque = Child<Widget>("keyHint").Visible = value?.skillName == UnitSkill.PropSkill;
        }
    }

    private bool IsPassive => effectData?.skillName == UnitSkill.FollowAttack;

    // The pet may change while a hold is open, so the holds are counted whatever skill is bound.
    private int PassiveShare => IsPassive ? _passiveHolds : 0;

    private bool reloading
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            state.DisableCount += value ? 1 : -1;
        }
    }

    public void initUI()
    {
        Clicked.Add(() => state.PressedByPlayer(this));
        _ring = new(this, state, m_progressBg, m_progressBar, m_progressBar.m_bar, m_countLabel);
        _ring.SetUp();
        state.InvisibleCount++;
        var notices = state.Battle.noticeCenter;
        notices.Register(ItemBoxCooldownStartNotification, this, _ => effectData?.cooldownData?.canCooldown = true);
        notices.Register(ItemBoxCooldownStopNotification, this, _ => effectData?.cooldownData?.canCooldown = false);
    }

    public void battleBegin() { }

    public void update(float dt)
    {
        if (effectData is not { } skill)
            return;
        if (skill.cooldownData is MonsterSkillCooldownData timer && timer.currentEnergyLevel != _shownCharges)
        {
            _shownCharges = timer.currentEnergyLevel;
            _ring.ShowCharges(timer.currentEnergyLevel, timer.currentMaxEnergyLevel);
        }
        if (_used && !skill.isActive)
            _ring.CanUseSkill = false;
        reloading = skill.reloadingData is { cooldowning: true };
        _ring.ShowProgress(ProgressOf(skill));
        triggerPassiveSkill();
    }

    public void cleanUI()
    {
        state.Battle.noticeCenter.RemoveRegister(this);
        this.stopAllActions();
        state.Listener = null;
    }

    public bool triggerCallBack()
    {
        if (effectData is not { isActive: true } skill)
            return false;
        if (skill.secondaryData is not { cooldowning: true })
            return state.Press(this);
        state.Listener?.skillBoxDisabled(this);
        return false;
    }

    public void triggerPassiveSkill()
    {
        if (state.Enabled && IsPassive && effectData?.cooldownData is not { cooldowning: true })
            triggerCallBack();
    }

    public void useSkill()
    {
        _used = true;
        reloading = effectData?.reloadingData is { cooldowning: true };
    }

    public void useSecondary()
    {
        _ring.ShowProgress(1);
        useSkill();
    }

    public void enablePassiveSkill() => HoldPassive(-1);

    public void disablePassiveSkill() => HoldPassive(1);

    public void chargeCooldown(float cooldown) => effectData?.cooldownData?.chargeCooldown(cooldown);

    /// <summary>The energy counts once its orb has flown from <paramref name="pos"/>, in the world, into the box.</summary>
    public void collect(float energy, string animate, Vector3 pos) =>
        _ring.Collect(animate, pos, () => chargeCooldown(energy));

    private void HoldPassive(int step)
    {
        _passiveHolds += step;
        if (IsPassive)
            state.DisableCount += step;
    }

    // The attack of a pet that is ridden belongs to the attack box.
    private static MonsterSkillData? SkillOf(MonsterUnitData pet) =>
        pet.propSkillData
        ?? (pet.attackSkillData is { combinerSkill: true, isActive: true } ? null : pet.attackSkillData);

    private static float ProgressOf(MonsterSkillEffectData skill) =>
        skill switch
        {
            { reloadingData: { cooldowning: true } reload } => reload.percentage,
            { secondaryData: { } secondary } => secondary.percentage,
            { cooldownData: MonsterSkillCooldownData charges } => charges.currentEnergyPercentage,
            _ => 1,
        };
}
