namespace GamePlay;

/// <summary>How a kind of pet appears: the skill's class, and the parameters that its departure also gets.</summary>
public sealed class MonsterOtherActivateObject(LooseMap? config)
{
    public LooseMap? config { get; } = config;
    public string className { get; } = config.getString("class", "MonsterActivate");
}
