/*
 * Passes on the listener's configuration, or for Multistage a copy holding one stage's element
 * instead of the list.
 */
namespace GamePlay;

/// <summary>Chooses the damage numbers for the next hit.</summary>
public sealed class NumberObject
{
    public NumberObjectDelegate? listener { get; set; }
    public NumberType numberType { get; set; } = NumberType.Normal;
    public int numberIndex { get; set; }
    public string numberKey { get; set; } = "ratioValue";

    public LooseMap? getNumberConfig() =>
        (numberType, listener?.getNumberConfig()) switch
        {
            (NumberType.Normal, var config) => config,
            (NumberType.Multistage, { } config) => getStageConfig(config),
            _ => null,
        };

    private LooseMap? getStageConfig(LooseMap config)
    {
        if (config.getList(numberKey) is not { } stages)
            return config;
        // Clamp throws when its upper bound is -1.
        if (stages.Count == 0)
            return null;
        // Writing to a copy keeps the listener's list for later stages.
        var stage = config.copy();
        // Of three stages, index 5 takes the last and -1 the first.
        stage[numberKey] = stages[Math.Clamp(numberIndex, 0, stages.Count - 1)];
        return stage;
    }
}
