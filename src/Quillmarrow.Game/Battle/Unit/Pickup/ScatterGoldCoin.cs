namespace GamePlay;

/// <summary>A coin that hangs still for "prepareTime", then flies off at "speed" along "targetRadian".</summary>
public class ScatterGoldCoin : GoldCoin
{
    private float? _hangTimeLeft;

    public override void update(float dt)
    {
        base.update(dt);
        _hangTimeLeft -= dt;
        if (_hangTimeLeft is null or > 0)
            return;
        _hangTimeLeft = null;
        updateLinearVelocity(config.getFloat("speed"), config.getFloat("targetRadian"));
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        removeLinearVelocity();
        _hangTimeLeft = config.getFloat("prepareTime");
    }
}
