namespace GamePlay;

/// <summary>A request to the camera. Each entry that is set raises its flag; what is left unset stays as it is.</summary>
public sealed class SpaceRuleUpdateObject
{
    /// <summary>The area, in the battle node's space, that the view must stay inside.</summary>
    public Rect mapBox
    {
        get;
        set
        {
            field = value;
            mapBoxExist = true;
        }
    }
    public bool mapBoxExist { get; private set; }

    /// <summary>Works the corners out again from the map box.</summary>
    public bool resetMapInset
    {
        get;
        set
        {
            field = value;
            resetMapInsetExist = true;
        }
    }
    public bool resetMapInsetExist { get; private set; }

    /// <summary>A point to take one step towards at once.</summary>
    public Vector3 point
    {
        get;
        set
        {
            field = value;
            pointExist = true;
        }
    }
    public bool pointExist { get; private set; }

    /// <summary>Whether the camera follows its unit.</summary>
    public bool selfMove
    {
        get;
        set
        {
            field = value;
            selfMoveExist = true;
        }
    }
    public bool selfMoveExist { get; private set; }

    /// <summary>What each step is multiplied by, axis by axis; 0 holds that axis still.</summary>
    public Vector3 selfMoveRate
    {
        get;
        set
        {
            field = value;
            selfMoveRateExist = true;
        }
    }
    public bool selfMoveRateExist { get; private set; }

    public bool resetCameraSpeed
    {
        get;
        set
        {
            field = value;
            resetCameraSpeedExist = true;
        }
    }
    public bool resetCameraSpeedExist { get; private set; }

    /// <summary>The unit to follow; a unit that has no node any more is taken as none.</summary>
    public Unit? centerUnit
    {
        get;
        set
        {
            field = value is { nodeExist: true } ? value : null;
            centerUnitExist = true;
        }
    }
    public bool centerUnitExist { get; private set; }

    public bool removeCenterUnit
    {
        get;
        set
        {
            field = value;
            removeCenterUnitExist = true;
        }
    }
    public bool removeCenterUnitExist { get; private set; }

    public float speed
    {
        get;
        set
        {
            field = value;
            speedExist = true;
        }
    }
    public bool speedExist { get; private set; }
}
