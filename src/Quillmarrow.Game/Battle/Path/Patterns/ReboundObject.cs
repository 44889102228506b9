namespace GamePlay;

/// <summary>Works out how a bullet bounces off the screen walls, up to "count" times.</summary>
public sealed class ReboundObject(LooseMap parameters)
{
    private readonly int _count = parameters.getInt("count");
    private int _currentCount;

    /// <summary>The wall of a contact that waits for the next update.</summary>
    private string? _reboundString;
    private string? _prevReboundString;

    public ReboundObjectDelegate? listener { get; set; }
    public Unit? unit { get; set; }
    public float reboundTRadian { get; private set; }

    /// <summary>The direction, in degrees, in which the wall faces into the battle.</summary>
    public int reboundMAngle { get; private set; }
    public Vector3 reboundPoint { get; private set; }

    public void start() => _currentCount = 0;

    /// <returns>True once all the rebounds are used, so that the wall may end the bullet.</returns>
    public bool checkContactSpace(Contact contact)
    {
        if (_currentCount >= _count)
            return true;
        if (_reboundString is null || _reboundString != _prevReboundString)
        {
            _reboundString = contact.otherColliderName;
            reboundPoint = contact.contactPoint;
        }
        return false;
    }

    public void update(float dt)
    {
        if (_reboundString is not { } wall)
            return;
        _reboundString = null;
        if (unit is not null && checkRebound(wall, unit.velocityRadian))
            listener?.reboundSucc();
    }

    private bool checkRebound(string wall, float heading)
    {
        var normal = wall switch
        {
            Lowercase.Bottom or Lowercase.ExtraBottom => 90,
            Lowercase.Right or Lowercase.ExtraRight => 180,
            Lowercase.Top or Lowercase.ExtraTop => 270,
            _ => 0,
        };
        var cameFrom = ((int)MathF.Round(heading.toAngle()) + 180) % 360;
        if (Math.Abs(Math.IEEERemainder(cameFrom - normal, 360)) > 90)
            return false;

        reboundTRadian = (2 * normal - cameFrom).toRadian();
        reboundMAngle = normal;
        _currentCount++;
        _prevReboundString = wall;
        return true;
    }
}
