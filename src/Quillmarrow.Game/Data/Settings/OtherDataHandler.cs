namespace Quillmarrow.Game.Data;

/// <summary>The player's battle control settings, read from the user defaults once and written through on change.</summary>
public sealed class OtherDataHandler : DataHandler<OtherDataHandler>
{
    private const string MoveRateXKey = GameParaDefine.kGameHeroMoveRateX;
    private const string MoveRateYKey = GameParaDefine.kGameHeroMoveRateY;
    private const string AlwaysShowBodyKey = "AlwaysShowBody";

    private float _xMoveRate;
    private float _yMoveRate;
    private bool _alwaysShowBody;

    public OtherDataHandler()
    {
        // A rate that was never set (or set to nothing useful) reads as its default; the default is not stored.
        _xMoveRate = Common.FloatFromUserDefaults(MoveRateXKey) is > 0 and var x ? x : getDefaultXMoveRate();
        _yMoveRate = Common.FloatFromUserDefaults(MoveRateYKey) is > 0 and var y ? y : getDefaultYMoveRate();
        _alwaysShowBody = Common.BoolFromUserDefaults(AlwaysShowBodyKey);
    }

    /// <summary>How far the hero moves for a horizontal drag.</summary>
    public float xMoveRate
    {
        get => _xMoveRate;
        set => Common.SetFloatToUserDefaults(_xMoveRate = value, MoveRateXKey);
    }
    public float yMoveRate
    {
        get => _yMoveRate;
        set => Common.SetFloatToUserDefaults(_yMoveRate = value, MoveRateYKey);
    }

    /// <summary>The marker of the hero's hit box stays visible during a drag.</summary>
    public bool alwaysShowBody
    {
        get => _alwaysShowBody;
        set => Common.SetBoolToUserDefaults(_alwaysShowBody = value, AlwaysShowBodyKey);
    }

    public float getDefaultXMoveRate() => 1.3f;

    public float getDefaultYMoveRate() => 1.2f;

    public void resetDefaultMoveRate() => updateMoveRate(getDefaultXMoveRate(), getDefaultYMoveRate());

    public void restMoveRate() => resetDefaultMoveRate();

    public static void updateMoveRate(float x, float y) => (Instance.xMoveRate, Instance.yMoveRate) = (x, y);

    public static void updateAlwaysShowBody(bool alwaysShow, bool postNotification)
    {
        Instance.alwaysShowBody = alwaysShow;
        if (postNotification)
            Post(GamePlayNoticeDefine.HeroCheckShowBodyStatusNotification);
    }

    public static void updateRightHandSwtich(bool rightHandSwitch, bool postNotification)
    {
        Common.setRightHandSwitch(rightHandSwitch);
        if (postNotification)
            Post(EventNotification.OperationDirectionChangeNotification);
    }
}
