namespace GamePlay;

/// <summary>Fires "count" missiles one by one: at where the target first was, or along each "angle" in turn.</summary>
public class AimMissile : MissileAttack, IVolleyAttack
{
    /// <summary>What the following pause plays first: the over track, and the show track after it when asked for.</summary>
    public static readonly string[] OverAnimes1 = ["AimMissileOver", "AimMissileShow"],
        OverAnimes2 = ["AimMissileOver"];

    private Volleys _volleys = null!;
    private Unit? _enemyUnit;

    // Without an over animation the picture is upright again at once.
    protected override float turnBackWithoutOverTrack => 0;

    protected override string[] overTracks => _config.getBool("showAnime") ? OverAnimes1 : OverAnimes2;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _enemyUnit = boss.getCurrentEnemy();
        _volleys = new Volleys(
            _config.getInt("count"),
            _otherConfig.getFloat("delay"),
            prepareLoop: _otherConfig.getBool("prepareLoop"),
            this
        );
        _volleys.start();
    }

    public override void update(float dt)
    {
        base.update(dt);
        _normalOver = _volleys.update(dt);
    }

    float IVolleyAttack.prepareVolley() => takeAim();

    float IVolleyAttack.playVolley() => boss.setTrack(skillTrack, force: true);

    void IVolleyAttack.fireVolley(int number)
    {
        var missile = describeMissile(_config);
        if (_config.getList("angle") is { Count: > 0 } angles)
            missile["targetRadian"] = boss.getRadianByStraightUp(angles.getFloat(number % angles.Count));
        else if (_enemyUnit is not null)
            missile["targetVec"] = _targetVec;
        else
            return;
        if (_config.getBool("changeLocusByLoop"))
            missile["enemy"] = _enemyUnit;
        createMissileBullet(missile);
        if (_otherConfig.getString("sound") is { } sound)
            soundManager.addSound(sound);
        showMuzzleFlash();
    }
}
