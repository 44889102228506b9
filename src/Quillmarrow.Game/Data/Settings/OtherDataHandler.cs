namespace Quillmarrow.Game.Data;

/// <summary>The player's battle control settings, kept in the user defaults.</summary>
public sealed class OtherDataHandler : DataHandler<OtherDataHandler>
{
    public const string OperationDirectionChangeNotification = nameof(OperationDirectionChangeNotification);

    private const string MoveRateXKey = GameParaDefine.kGameHeroMoveRateX;
    private const string MoveRateYKey = GameParaDefine.kGameHeroMoveRateY;
    private const string AlwaysShowBodyKey = "AlwaysShowBody";

    /// <summary>How far the hero moves for a horizontal drag.</summary>
    public float xMoveRate
    {
        get => Rate(MoveRateXKey, getDefaultXMoveRate());
        set => Common.SetFloatToUserDefaults(value, MoveRateXKey);
    }
    public float yMoveRate
    {
        get => Rate(MoveRateYKey, getDefaultYMoveRate());
        set => Common.SetFloatToUserDefaults(value, MoveRateYKey);
    }

    /// <summary>The marker of the hero's hit box stays visible during a drag.</summary>
    public bool alwaysShowBody
    {
        get => Common.BoolFromUserDefaults(AlwaysShowBodyKey);
        set => Common.SetBoolToUserDefaults(value, AlwaysShowBodyKey);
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
            Post(OperationDirectionChangeNotification);
    }

    private static float Rate(string key, float fallback) =>
        Common.FloatFromUserDefaults(key) is > 0 and var rate ? rate : fallback;
}
