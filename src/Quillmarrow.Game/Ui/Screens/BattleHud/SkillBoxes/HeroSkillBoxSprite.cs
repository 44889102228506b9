using GamePlay;

namespace AttackUI;

/// <summary>Where the hero's skill box stands between its charges and their use.</summary>
public enum HeroSkillBoxSpriteStatus
{
    /// <summary>Not started: the box does not follow the hero yet.</summary>
    None = 0,

    /// <summary>The hero has just started.</summary>
    Appear = 1,

    /// <summary>At rest, below the full charge count.</summary>
    Stay = 2,

    /// <summary>At rest at the full charge count.</summary>
    MaxStay = 3,

    /// <summary>The skill was just used.</summary>
    Touch = 4,

    /// <summary>The charge count has just changed to one between none and the most.</summary>
    Full = 5,

    /// <summary>The charge count has just become the most that the hero can hold.</summary>
    MaxFull = 6,

    /// <summary>Energy was just added at rest.</summary>
    Energy = 7,
}

/// <summary>The button of the hero's special weapon, with its charges.</summary>
public sealed class HeroSkillBoxSprite : UI_HeroSkillBoxSprite, SkillBoxSprite
{
    private const float HintAfterSeconds = 10;
    private const int LastHintedBattle = 1;

    private readonly PointingHand _hand;
    private ChargeRing _ring = null!;
    private float _currentEnergyPercentage;
    private float _currentDelay;
    private float _delay;

    public HeroSkillBoxSprite() => (state, _hand) = (new(this), new(this));

    public OperationType operationType => OperationType.HeroSkill;
    public SkillBoxState state { get; }
    public bool canUseSkill => _ring.CanUseSkill;

    public HeroSkillBoxSpriteStatus status
    {
        get;
        private set
        {
            field = value;
            (_currentDelay, _delay) = (0, 0);
        }
    }

    public void initUI()
    {
        Clicked.Add(() => state.PressedByPlayer(this));
        _ring = new(this, state, m_progressBg, m_progressBar, m_progressBar.m_bar, m_progressComplete, m_countLabel);
        _ring.SetUp();
    }

    public void battleBegin() { }

    /// <summary>The hero has flown in: from now on the box follows its energy.</summary>
    public void start() => status = HeroSkillBoxSpriteStatus.Appear;

    public void update(float dt)
    {
        if (status == HeroSkillBoxSpriteStatus.None || state.Hero is not { } hero)
            return;
        var charges = hero.currentEnergyLevel;
        if (charges != _ring.Charges)
        {
            if (charges == hero.maxEnergyLevel)
                status = HeroSkillBoxSpriteStatus.MaxFull;
            else if (charges > 0)
                status = HeroSkillBoxSpriteStatus.Full;
            _ring.ShowCharges(charges, hero.currentMaxEnergyLevel);
        }
        if (hero.currentEnergyPercentage != _currentEnergyPercentage)
        {
            _currentEnergyPercentage = hero.currentEnergyPercentage;
            _ring.ShowProgress(_currentEnergyPercentage);
        }
        MoveOn(dt);
    }

    public void cleanUI()
    {
        cleanGuideGesture();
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
        status = HeroSkillBoxSpriteStatus.Touch;
        state.Battle.soundManager.addSound("HeroSkillTrigger");
    }

    public void chargeEnergy(float energy)
    {
        if (state.Hero is not { } hero)
            return;
        hero.chargeEnergy(energy);
        Energised();
    }

    public void chargeCooldown(float cooldown)
    {
        if (state.Hero is not { } hero)
            return;
        hero.chargeCooldown(cooldown);
        Energised();
    }

    /// <summary>The energy counts once its orb has flown from <paramref name="pos"/>, in the world, into the box.</summary>
    public void collect(float energy, string animate, Vector3 pos) =>
        _ring.Collect(animate, pos, () => chargeEnergy(energy));

    public void showGuideGesture()
    {
        if (_ring.Charges <= 0)
            return;
        try
        {
            if (_hand.Hand is null)
                initGuideGesture();
            else
                _hand.Show();
        }
        catch (Exception error)
        {
            Log.Error("执行失败 error ", error);
        }
    }

    public void initGuideGesture()
    {
        if (_hand.Hand is null && BattleDataHandler.Instance.GetFlightShootBattleCount() <= LastHintedBattle)
            _hand.Show();
    }

    public void hideGuideGesture() => _hand.Hide();

    public void cleanGuideGesture()
    {
        UiTimers.Remove(showGuideGesture);
        _hand.Remove();
    }

    private void Energised()
    {
        if (status == HeroSkillBoxSpriteStatus.Stay)
            status = HeroSkillBoxSpriteStatus.Energy;
    }

    // Every passing status lasts until the next frame.
    private void MoveOn(float dt)
    {
        _currentDelay += dt;
        if (_currentDelay < _delay)
            return;
        switch (status)
        {
            case HeroSkillBoxSpriteStatus.Appear or HeroSkillBoxSpriteStatus.Energy:
                status = HeroSkillBoxSpriteStatus.Stay;
                break;
            case HeroSkillBoxSpriteStatus.Touch:
                status = HeroSkillBoxSpriteStatus.Stay;
                hideGuideGesture();
                break;
            case HeroSkillBoxSpriteStatus.Full:
                status = HeroSkillBoxSpriteStatus.Stay;
                UiTimers.Remove(showGuideGesture);
                UiTimers.Once(HintAfterSeconds, showGuideGesture);
                break;
            case HeroSkillBoxSpriteStatus.MaxFull:
                status = HeroSkillBoxSpriteStatus.MaxStay;
                break;
        }
    }
}
