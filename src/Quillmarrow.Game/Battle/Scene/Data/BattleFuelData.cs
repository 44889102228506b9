namespace GamePlay;

/// <summary>How fast fuel burns, and the score that flying earns by itself. Match each increase with a decrease.</summary>
public sealed class BattleFuelData
{
    private BattleData _battleData = null!;
    private float _currentDelay;
    private float _delay = 1;

    /// <summary>How many behaviours hold the fuel still.</summary>
    public int speedRateCount { get; set; }

    /// <summary>How many behaviours hold the flight score still.</summary>
    public int scoreCount { get; set; }
    public float speedRate => speedRateCount > 0 ? 0 : 1;
    public bool isUpdateScore => scoreCount == 0;

    /// <summary>The score for each <see cref="delay"/> of flight.</summary>
    public int fuelScore { get; set; }
    public float fuelSpeed { get; set; }

    /// <summary>How much fuel each tick burns. For the hero, every wave sets it.</summary>
    public float reduceFuel { get; set; }

    /// <summary>Seconds between two scores. Setting it scales <see cref="fuelScore"/>, to keep about the same rate.</summary>
    public float delay
    {
        get => _delay;
        set
        {
            _delay = value;
            fuelScore = (int)MathF.Ceiling(fuelScore * value);
        }
    }

    public void init(BattleData battleData, LooseMap? fuelObj, bool updateReduce)
    {
        _battleData = battleData;
        speedRateCount = scoreCount = 0;
        (_currentDelay, _delay) = (0, 1);
        fuelSpeed = fuelObj.getFloat("speed", 1);
        fuelScore = fuelObj.getInt("score", 0);
        if (updateReduce)
            reduceFuel = fuelObj.getFloat("reduce", 1);
    }

    public void increaseSpeedRate() => speedRateCount++;

    public void decreaseSpeedRate() => speedRateCount--;

    public void increaseScore() => scoreCount++;

    public void decreaseScore() => scoreCount--;

    public void updateScore(float dt)
    {
        if (fuelScore == 0 || !isUpdateScore || (_currentDelay += dt) < _delay)
            return;
        _currentDelay = 0;
        _battleData.baseScene.baseNode.statMgr.StatGetScore(fuelScore);
    }
}
