namespace GamePlay;

/// <summary>One phase of a <see cref="StateDisplay"/>: the rules that end it, and how far each has got.</summary>
/// <param name="config">One map of rules, or a list with one for each of the enemy's stages.</param>
/// <param name="isDisplay">Whether the mark is on once this phase ends.</param>
public sealed class StateDisplayObj(object? config, bool isDisplay, StateDisplayDelegate listener, Boss unit)
{
    private static readonly (string Key, StateDisplayOption Flag)[] Rules =
    [
        ("state", StateDisplayOption.State),
        ("delay", StateDisplayOption.Delay),
        ("hitCount", StateDisplayOption.HitCount),
        ("skill", StateDisplayOption.Skill),
        ("damage", StateDisplayOption.Damage),
    ];

    public bool isDisplay { get; } = isDisplay;
    public StateDisplayDelegate? listener { get; private set; } = listener;
    public Boss? unit { get; private set; } = unit;
    public object? config { get; } = config;
    public StateDisplayOption option { get; private set; }
    public LooseMap? currentConfig { get; private set; }
    public string? state { get; private set; }

    public float currentDelay { get; private set; }
    public float delay { get; private set; }
    public bool needDelay { get; private set; }

    public int currentHitCount { get; private set; }
    public float currentDamage { get; private set; }

    public bool needDamageDelay { get; private set; }
    public float damageDelay { get; private set; }
    public float currentDamageDelay { get; private set; }

    /// <summary>How long the next phase lasts when damage ends this one.</summary>
    public float effectTime => currentConfig.getMap("damage").getFloat("effectTime");

    public bool has(StateDisplayOption rule) => (option & rule) != 0;

    /// <summary>Takes the rules of a stage, counting from 1; a stage past the end of a list has none.</summary>
    public void setStage(int stage)
    {
        currentConfig = config as LooseMap ?? (config as LooseList).getMap(stage - 1);
        option = StateDisplayOption.None;
        foreach (var (key, flag) in Rules)
            if (currentConfig.containsKey(key))
                option |= flag;
        startDelay(state);
        (currentHitCount, currentDamage) = (0, 0);
    }

    /// <summary>Starts the phase afresh after the mark has switched to it.</summary>
    public void reset(string? state)
    {
        startDelay(state);
        (currentHitCount, currentDamage) = (0, 0);
        (needDamageDelay, damageDelay, currentDamageDelay) = (false, 0, 0);
        this.state = state;
    }

    public bool endsOnState(string state) => has(StateDisplayOption.State) && listed("state", state);

    public bool endsOnSkill(string? skill) => has(StateDisplayOption.Skill) && listed("skill", skill);

    /// <summary>Starts the timer that the rules give this state, or cancels it if they give none.</summary>
    public void startDelay(string? state)
    {
        (currentDelay, delay, needDelay) = (0, 0, false);
        if (state is not null && currentConfig.getMap("delay").getObject(state) is { } seconds)
            (delay, needDelay) = (seconds.toFloat(), true);
    }

    public void startDamageDelay(float seconds) =>
        (needDamageDelay, damageDelay, currentDamageDelay) = (true, seconds, 0);

    /// <returns>Whether this hit ends the phase; a missing or zero count ends it at the first.</returns>
    public bool countHit() => ++currentHitCount >= currentConfig.getInt("hitCount");

    /// <returns>Whether the damage taken in this phase has reached its share of the enemy's lives.</returns>
    public bool countDamage(float damage) =>
        (currentDamage += damage) >= currentConfig.getMap("damage").getFloat("healthRate") * (unit?.maxLives ?? 0);

    public void update(float dt)
    {
        if (needDelay && (currentDelay += dt) >= delay)
        {
            listener?.updateByDelay(this);
            needDelay = false;
        }
        if (needDamageDelay && (currentDamageDelay += dt) >= damageDelay)
        {
            listener?.updateByDelay(this);
            needDamageDelay = false;
        }
    }

    public void release() => (listener, unit) = (null, null);

    private bool listed(string key, string? name) => currentConfig.getList(key)?.Contains(name) == true;
}
