namespace GamePlay;

/// <summary>Paces an attack that winds up and then plays its track several times, firing "delay" seconds into each play.</summary>
/// <param name="prepare">Starts the wind-up, and gives its length.</param>
/// <param name="play">Starts the firing track, and gives its length.</param>
/// <param name="fire">Fires the volley of that number, from 0.</param>
/// <param name="fireTime">Seconds into each play of the firing track at which its volley goes.</param>
/// <param name="prepareLoop">Whether it winds up again before every volley.</param>
public sealed class Volleys(
    int count,
    float fireTime,
    bool prepareLoop,
    Func<float> prepare,
    Func<float> play,
    Action<int> fire
)
{
    private readonly StepTimer _timer = new(0);
    private readonly float _fireTime = fireTime;
    private VolleyStatus _status;
    private float _trackLength;
    private int _fired;

    public void start()
    {
        _status = VolleyStatus.Prepare;
        _timer.start(prepare());
    }

    /// <returns>Whether the last volley has played out. There is always at least one.</returns>
    public bool update(float dt)
    {
        if (!_timer.tick(dt))
            return false;
        switch (_status)
        {
            case VolleyStatus.Animate:
                _status = VolleyStatus.Cooldown;
                _timer.start(_trackLength - _fireTime);
                fire(_fired++);
                break;
            case VolleyStatus.Cooldown when _fired >= count:
                return true;
            case VolleyStatus.Cooldown when prepareLoop:
                start();
                break;
            default:
                _status = VolleyStatus.Animate;
                _trackLength = play();
                _timer.start(_fireTime);
                break;
        }
        return false;
    }
}
