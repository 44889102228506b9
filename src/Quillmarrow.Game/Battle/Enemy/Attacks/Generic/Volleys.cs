namespace GamePlay;

/// <summary>What <see cref="Volleys"/> asks of the attack that it paces.</summary>
public interface IVolleyAttack
{
    /// <summary>Starts the wind-up, and gives its length.</summary>
    float prepareVolley();

    /// <summary>Starts the firing track, and gives its length.</summary>
    float playVolley();

    /// <summary>Fires the volley of that number, from 0.</summary>
    void fireVolley(int number);
}

/// <summary>Paces an attack that winds up and then plays its track several times, firing "delay" seconds into each play.</summary>
/// <param name="fireTime">Seconds into each play of the firing track at which its volley goes.</param>
/// <param name="prepareLoop">Whether it winds up again before every volley.</param>
/// <param name="attack">Winds up, plays and fires; held rather than three calls of its own, as every attack makes its pacing.</param>
public sealed class Volleys(int count, float fireTime, bool prepareLoop, IVolleyAttack attack)
{
    private readonly StepTimer _timer = new(0);
    private readonly float _fireTime = fireTime;
    private VolleyStatus _status;
    private float _trackLength;
    private int _fired;

    public void start()
    {
        _status = VolleyStatus.Prepare;
        _timer.start(attack.prepareVolley());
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
                attack.fireVolley(_fired++);
                break;
            case VolleyStatus.Cooldown when _fired >= count:
                return true;
            case VolleyStatus.Cooldown when prepareLoop:
                start();
                break;
            default:
                _status = VolleyStatus.Animate;
                _trackLength = attack.playVolley();
                _timer.start(_fireTime);
                break;
        }
        return false;
    }
}
