/*
 * Constant strings matched against configuration data, so a value may change only together with
 * that data.
 */
namespace GamePlay;

/// <summary>Kinds of enemy in configuration.</summary>
public static class BossDefine
{
    public const string TypeBoss = "boss";
    public const string TypeMinion = "minion";
    public const string TypeEliteMinion = "eliteMinion";
    public const string TypeMiniBoss = "miniBoss";
    public const string TypeBoxBoss = "boxBoss";
}
