namespace Quillmarrow.Game.Foundation;

// The device's settings and counters. Setters take the value first, and save at once.
public static partial class Common
{
    private const string SwitchOn = "yes";
    private const string SwitchOff = "no";

    public static object? ObjectFromUserDefaults(string key) => UserDefaultsData.Instance.GetUserData(key);

    public static string? StringFromUserDefaults(string key) => ObjectFromUserDefaults(key).toString();

    public static bool BoolFromUserDefaults(string key) => Readable(key, value => value.toBool());

    public static int IntegerFromUserDefaults(string key) => Readable(key, value => value.toInt());

    public static float FloatFromUserDefaults(string key) => Readable(key, value => value.toFloat());

    public static void SetObjectToUserDefaults(object? value, string key) =>
        UserDefaultsData.Instance.SetUserData(key, value);

    public static void SetStringToUserDefaults(string? value, string key) => SetObjectToUserDefaults(value, key);

    public static void SetBoolToUserDefaults(bool value, string key) => SetObjectToUserDefaults(value, key);

    public static void SetIntegerToUserDefaults(int value, string key) => SetObjectToUserDefaults(value, key);

    public static void SetFloatToUserDefaults(float value, string key) => SetObjectToUserDefaults(value, key);

    public static void RemoveObjectFromUserDefaults(string key) => UserDefaultsData.Instance.DelUserData(key);

    /// <summary>A switch is stored as "yes" or "no". Reading one that was never set stores its default.</summary>
    public static bool getCustomSwitch(string key, string defaultValue = SwitchOn)
    {
        if (string.IsNullOrEmpty(StringFromUserDefaults(key)))
            SetStringToUserDefaults(defaultValue, key);
        return StringFromUserDefaults(key) == SwitchOn;
    }

    public static void setCustomSwitch(bool value, string key) =>
        SetStringToUserDefaults(value ? SwitchOn : SwitchOff, key);

    /// <summary>The stored value as it stands; reading one that was never set stores its default.</summary>
    public static object getCustomValue(string key, object defaultValue)
    {
        if (ObjectFromUserDefaults(key) is { } stored)
            return stored;
        setCustomValue(defaultValue, key);
        return defaultValue;
    }

    public static void setCustomValue(object value, string key) => SetObjectToUserDefaults(value, key);

    // The settings are the device's alone, and nothing else has them; one that has been spoilt, say to a text where a
    // number belongs, reads as one never set, rather than stop whatever reads it at every start.
    private static T Readable<T>(string key, Func<object?, T> read)
        where T : struct
    {
        try
        {
            return read(ObjectFromUserDefaults(key));
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or OverflowException)
        {
            return default;
        }
    }

    public static bool getRightHandSwitch() => getCustomSwitch(CommonDefine.kGameControlRightHand);

    public static void setRightHandSwitch(bool value) => setCustomSwitch(value, CommonDefine.kGameControlRightHand);
}
