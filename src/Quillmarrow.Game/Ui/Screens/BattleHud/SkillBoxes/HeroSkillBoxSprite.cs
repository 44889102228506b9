using GamePlay;

namespace AttackUI;

/// <summary>The button of the hero's special weapon, with its charges.</summary>
public sealed class HeroSkillBoxSprite : UI_HeroSkillBoxSprite, SkillBoxSprite
{
    private const float HintAfterSeconds = 10;
    private const int LastHintedBattle = 1;

    private readonly PointingHand _hand;
    private ChargeRing _ring = null!;
    private bool _started;

    public HeroSkillBoxSprite() => (state, _hand) = (new(this), new(this));

    public OperationType operationType => OperationType.HeroSkill;
    public SkillBoxState state { get; }
    public bool canUseSkill => _ring.CanUseSkill;

    public void initUI()
    {
        Clicked.Add(() => state.PressedByPlayer(this));
        _ring = new(this, state, m_progressBg, m_progressBar, m_progressBar.m_bar, m_countLabel);
        _ring.SetUp();
    }

    public void battleBegin() { }

    /// <summary>The hero has flown in: from now on the box follows its energy.</summary>
    public void start() => _started = true;

    public void update(float dt)
    {
        if (!_started || state.Hero is not { } hero)
            return;
        var charges = hero.currentEnergyLevel;
        if (charges != _ring.Charges)
        {
            _ring.ShowCharges(charges, hero.currentMaxEnergyLevel);
            if (charges > 0 && charges != hero.maxEnergyLevel)
            {
                UiTimers.Remove(showGuideGesture);
                UiTimers.Once(HintAfterSeconds, showGuideGesture);
            }
        }
        _ring.ShowProgress(hero.currentEnergyPercentage);
    }

    public void cleanUI()
    {
        UiTimers.Remove(showGuideGesture);
        _hand.Remove();
        this.stopAllActions();
        state.Listener = null;
    }

    public void handleHeroDataChanged()
    {
        if (state.Hero is not { } hero)
            return;
        m_icon.Sprite = CacheManager.AddNTexture($"AttackUIHeroIcon{hero.skinId}.png");
        hero.fullChargeEnergy();
        update(0);
    }

    public bool triggerCallBack() => canUseSkill && state.Press(this);

    public void useSkill()
    {
        update(0);
        _hand.Hide();
        state.Battle.soundManager.addSound("HeroSkillTrigger");
    }

    public void chargeEnergy(float energy) => state.Hero?.chargeEnergy(energy);

    public void chargeCooldown(float cooldown) => state.Hero?.chargeCooldown(cooldown);

    /// <summary>The energy counts once its orb has flown from <paramref name="pos"/>, in the world, into the box.</summary>
    public void collect(float energy, string animate, Vector3 pos) =>
        _ring.Collect(animate, pos, () => chargeEnergy(energy));

    private void showGuideGesture()
    {
        if (_ring.Charges > 0 && BattleDataHandler.Instance.GetFlightShootBattleCount() <= LastHintedBattle)
            _hand.Show();
    }
}
