namespace GamePlay;

/// <summary>Fires the "round" list of a configuration: each round waits its "delay", then asks for its "bullet".</summary>
public sealed class RoundObject(LooseMap? parameters = null)
{
    private LooseList? _roundObjs;
    private LooseList _bulletObjs = [];
    private float _currentDelay;
    private float _delay;

    /// <summary>Tells a round that is being fired whether its listener has since stopped or restarted the list.</summary>
    private int _run;

    public LooseMap? config { get; private set; } = parameters;
    public RoundObjectDelegate? listener { get; set; }
    public bool loop { get; set; }
    public bool paused { get; set; }

    /// <summary>Extra seconds before the first round.</summary>
    public float appendDelay { get; set; }

    /// <summary>The rounds fired so far.</summary>
    public int roundIndex { get; private set; }

    /// <summary>Takes effect at the next start.</summary>
    public void resetParams(LooseMap? parameters) => config = parameters;

    /// <param name="roundIndex">Chooses from a list of round lists, wrapping round; negative for a plain list of rounds.</param>
    public void start(int roundIndex = -1)
    {
        _run++;
        this.roundIndex = 0;
        _roundObjs = config.getList("round");
        if (roundIndex >= 0 && _roundObjs is [LooseList, ..])
            _roundObjs = _roundObjs.getList(roundIndex % _roundObjs.Count);
        if (_roundObjs is not { Count: > 0 })
        {
            // An empty round, so that an owner who waits for the end is not left waiting.
            Log.Error($"{listener?.GetType().Name} has no \"round\" list to fire.");
            _roundObjs = [new LooseMap()];
        }
        updateNextRound(_roundObjs);
        _delay += appendDelay;
    }

    public void update(float dt)
    {
        if (_roundObjs is not { } rounds || paused)
            return;
        _currentDelay += dt;
        if (_currentDelay < _delay)
            return;

        var run = _run;
        listener?.roundCreateBullet(_bulletObjs, this);
        if (run != _run)
            return;
        if (++roundIndex < rounds.Count || loop)
            updateNextRound(rounds);
        else
            stop();
    }

    public void stop()
    {
        _run++;
        _roundObjs = null;
        listener?.roundStop(this);
    }

    private void updateNextRound(LooseList rounds)
    {
        var round = rounds.getMap(roundIndex % rounds.Count) ?? [];
        _currentDelay = 0;
        _delay = round.getFloat("delay");
        _bulletObjs = round.getObject("bullet").toObjectList() ?? [];
        listener?.roundNext(round);
    }
}
