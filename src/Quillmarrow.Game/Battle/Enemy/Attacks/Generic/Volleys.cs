namespace GamePlay;

/// <summary>Paces an attack that winds up and then plays its track several times, firing "delay" seconds into each play.</summary>
/// <param name="prepare">Starts the wind-up, and gives its length.</param>
/// <param name="play">Starts the firing track, and gives its length.</param>
/// <param name="fire">Fires the volley of that number, from 0.</param>
/// <param name="settings">The kind's block for the attack. With "prepareLoop" it winds up before every volley.</param>
public sealed class Volleys(int count, LooseMap? settings, Func<float> prepare, Func<float> play, Action<int> fire)
{
    private readonly StepTimer _timer = new(0);
    private readonly float _fireTime = settings.getFloat("delay");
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
            case VolleyStatus.Cooldown when settings.getBool("prepareLoop"):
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
