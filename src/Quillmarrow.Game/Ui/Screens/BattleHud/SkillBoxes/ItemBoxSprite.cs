/*
 * Binds the pet's skill to its button and follows it through use and cooldown. Setting monsterData
 * picks a skill and passes it to effectData, which resets the display and enters Pick or None
 * through status. After that, update moves passing statuses on, copies the skill's timers into the
 * bar and flags, and ends by trying to fire a passive skill. triggerCallBack decides whether a
 * press may go ahead, and useSkill marks a use by entering Touch. Pet, passive holds and reloading
 * share the counters in state, so each takes back what it added. initUI must run before a pet is
 * bound, because it creates the ring.
 */
using GamePlay;

namespace AttackUI;

/// <summary>Where the pet's box stands in the use of its skill.</summary>
public enum ItemBoxSpriteStatus
{
    /// <summary>No usable skill is bound.</summary>
    None = 0,

    /// <summary>A usable skill was just bound.</summary>
    Pick = 1,
    /// <summary>
    /// At rest with a skill bound. MoveOn has no case for it, so it lasts until something sets
    /// another status.
    /// </summary>
    Stay = 2,

    /// <summary>The skill was just used.</summary>
    Touch = 3,

    /// <summary>The skill is used up.</summary>
    Over = 4,
}

/// <summary>The button of the pet's skill. A "propSkill" waits for a press; a "followAttack" fires whenever it is ready.</summary>
public sealed class ItemBoxSprite : UI_ItemBoxSprite, SkillBoxSprite
{
    public const string ItemBoxCooldownStartNotification = nameof(ItemBoxCooldownStartNotification);
    public const string ItemBoxCooldownStopNotification = nameof(ItemBoxCooldownStopNotification);

    private ChargeRing _ring = null!;
    private int? _currentEnergyLevel;
    private float _currentEnergyPercentage;
    private int _passiveHolds;
    private float _currentDelay;
    private float _delay;

    public ItemBoxSprite() => state = new(this);

    public OperationType operationType => OperationType.Item;
    public SkillBoxState state { get; }
    public bool canUseSkill => _ring.CanUseSkill;
    public bool cooldowning { get; private set; }

    /// <summary>The pet that flies with the hero. Without one the box is hidden.</summary>
    public MonsterUnitData? monsterData
    {
        get;
        set
        {
            // Unbinding first brings status down to None. Without that, going from Pick to Pick
            // would be ignored by the status setter and its entry action would not run.
            if (field is not null)
                effectData = null;
            // Adds only the difference between having a pet and not: pet to null gives +1, null to
            // pet gives -1, pet to pet gives 0. The first pet thus takes back the 1 that initUI
            // added.
            state.InvisibleCount += (value is null ? 1 : 0) - (field is null ? 1 : 0);
            field = value;
            if (value is null)
                return;
            // A pet whose skill is left to the attack box gives null here. The box then stays
            // visible but has no usable skill.
            effectData = SkillOf(value)?.effectData;
            m_icon.Sprite = CacheManager.AddNTexture($"AttackUIMonsterIcon{value.robotIndex}.png");
        }
    }

    public MonsterSkillEffectData? effectData
    {
        get;
        set
        {
            // The open holds are taken out under the old skill and put back under the new one.
            // With two holds open, going from a followAttack to a propSkill changes the count by
            // -2 and then +0; the opposite change gives -0 and then +2.
            state.DisableCount -= PassiveShare;
            field = value;
            state.DisableCount += PassiveShare;
            // Null equals no level, so the next ShowCharges redraws the count even if both skills
            // stand at level 1. The label was emptied and would otherwise stay blank.
            _currentEnergyLevel = null;
            m_countLabel.Text = "";
            Opaque = Child<Widget>("keyHint").Visible = value?.skillName == UnitSkill.PropSkill;
            if (value is null)
            {
                status = ItemBoxSpriteStatus.None;
                return;
            }
            // False for a skill without a timer. Since update leaves the flag alone in that case,
            // a passive skill without a timer is not held back by the previous skill's cooldown.
            cooldowning = value.cooldownData is { cooldowning: true };
            status = value.isActive ? ItemBoxSpriteStatus.Pick : ItemBoxSpriteStatus.None;
        }
    }

    public ItemBoxSpriteStatus status
    {
        get;
        set
        {
            // Setting the current status again does nothing: the delay is not restarted and the
            // entry action does not run twice.
            if (value == field)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case ItemBoxSpriteStatus.None:
                    _ring.CanUseSkill = false;
                    break;
                case ItemBoxSpriteStatus.Pick:
                    _ring.CanUseSkill = true;
                    _delay = 0;
                    break;
                case ItemBoxSpriteStatus.Touch:
                    _delay = 0;
                    ShowUse();
                    break;
                case ItemBoxSpriteStatus.Over:
                    _delay = 0;
                    break;
            }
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
            // Acting only on a change keeps the disable count balanced. update writes this value
            // on every call, and repeated true values would otherwise add 1 each time.
            if (value == field)
                return;
            field = value;
            state.DisableCount += value ? 1 : -1;
            // While reloading, the bar shows the reload's percentage, so it is filled once when
            // the reload ends.
            if (!value)
                _ring.ShowProgress(1);
        }
    }

    public void initUI()
    {
        Clicked.Add(() => state.PressedByPlayer(this));
        _ring = new(this, state, m_progressBg, m_progressBar, m_progressBar.m_bar, m_progressComplete, m_countLabel);
        _ring.SetUp();
        state.InvisibleCount++;
        var notices = state.Battle.noticeCenter;
        // The handlers look up effectData when the notice arrives, so they act on the skill bound
        // at that moment and do nothing when there is none.
        notices.Register(ItemBoxCooldownStartNotification, this, _ => effectData?.cooldownData?.canCooldown = true);
        notices.Register(ItemBoxCooldownStopNotification, this, _ => effectData?.cooldownData?.canCooldown = false);
    }

    public void battleBegin() { }

    public void update(float dt)
    {
        // Runs before the rest, so that a status entered later in this call is still there until
        // the next update.
        MoveOn(dt);
        if (effectData is not { } skill)
            return;
        if (skill.cooldownData is { } timer)
        {
            cooldowning = timer.cooldowning;
            if (timer is MonsterSkillCooldownData charges)
                ShowCharges(charges);
        }
        if (skill.secondaryData is { } secondary)
            _ring.ShowProgress(secondary.percentage);
        // Comes after the secondary timer, so a running reload has the last word on the bar.
        if (skill.reloadingData is { } reload)
        {
            reloading = reload.cooldowning;
            if (reloading)
                _ring.ShowProgress(reload.percentage);
        }
        // Comes last, so that it decides on the cooldown and reload flags just refreshed above.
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
        // A skill whose secondary timer is still running cannot be pressed again. The listener is
        // told that the box is disabled, and the caller gets false.
        if (skill.secondaryData is not { cooldowning: true })
            return state.Press(this);
        state.Listener?.skillBoxDisabled(this);
        return false;
    }

    public void triggerPassiveSkill()
    {
        if (state.Enabled && !cooldowning && IsPassive)
            triggerCallBack();
    }

    public void useSkill() => status = ItemBoxSpriteStatus.Touch;

    public void useSecondary()
    {
        // Fills the bar before the use is shown. If the secondary timer or a reload is already
        // running, ShowUse then replaces the full bar with its percentage.
        _ring.ShowProgress(1);
        useSkill();
    }

    /// <summary>
    /// Takes back one disablePassiveSkill. Calls must pair up: after two disables and one enable,
    /// one hold is still open.
    /// </summary>
    public void enablePassiveSkill() => HoldPassive(-1);

    public void disablePassiveSkill() => HoldPassive(1);

    public void chargeCooldown(float cooldown) => effectData?.cooldownData?.chargeCooldown(cooldown);

    /// <summary>The energy counts once its orb has flown from <paramref name="pos"/>, in the world, into the box.</summary>
    public void collect(float energy, string animate, Vector3 pos) =>
        _ring.Collect(animate, pos, () => chargeCooldown(energy));

    // Every passing status lasts until the next frame.
    private void MoveOn(float dt)
    {
        _currentDelay += dt;
        if (_currentDelay < _delay)
            return;
        switch (status)
        {
            case ItemBoxSpriteStatus.Over:
                status = ItemBoxSpriteStatus.None;
                break;
            case ItemBoxSpriteStatus.Touch:
                // A used-up skill takes two updates to leave: the first turns Touch into Over, the
                // second turns Over into None, which clears CanUseSkill.
                Settle(effectData is { isActive: true } ? ItemBoxSpriteStatus.Stay : ItemBoxSpriteStatus.Over);
                break;
            case ItemBoxSpriteStatus.Pick:
                Settle(ItemBoxSpriteStatus.Stay);
                break;
        }
    }

    // Moves on without the entry action of the new status.
    private void Settle(ItemBoxSpriteStatus next)
    {
        // This still goes through the setter, but Stay has no case there and Over only zeroes the
        // delay, so nothing is redrawn.
        status = next;
        (_currentDelay, _delay) = (0, 0);
    }

    private void ShowUse()
    {
        if (effectData is not { } skill)
            return;
        // Reads the timers at the moment of use rather than at the next update, so the flags and
        // the bar change together with the status.
        cooldowning = skill.cooldownData is { cooldowning: true };
        reloading = skill.reloadingData is { cooldowning: true };
        if (skill.secondaryData is { cooldowning: true } secondary)
            _ring.ShowProgress(secondary.percentage);
        if (reloading)
            _ring.ShowProgress(skill.reloadingData!.percentage);
    }

    private void ShowCharges(MonsterSkillCooldownData charges)
    {
        if (charges.currentEnergyPercentage != _currentEnergyPercentage)
        {
            _currentEnergyPercentage = charges.currentEnergyPercentage;
            _ring.ShowProgress(_currentEnergyPercentage);
        }
        if (charges.currentEnergyLevel == _currentEnergyLevel)
            return;
        _currentEnergyLevel = charges.currentEnergyLevel;
        _ring.ShowCharges(charges.currentEnergyLevel, charges.currentMaxEnergyLevel);
    }

    private void HoldPassive(int step)
    {
        // Counted even when the bound skill is not passive, so that effectData can apply the open
        // holds if a passive one is bound later.
        _passiveHolds += step;
        if (IsPassive)
            state.DisableCount += step;
    }

    // The attack of a pet that is ridden belongs to the attack box.
    private static MonsterSkillData? SkillOf(MonsterUnitData pet) =>
        pet.propSkillData
        ?? (pet.attackSkillData is { combinerSkill: true, isActive: true } ? null : pet.attackSkillData);
}
