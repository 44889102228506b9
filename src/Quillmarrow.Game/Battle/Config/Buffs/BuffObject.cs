namespace GamePlay;

/// <summary>A buff as one box of the HUD holds it during a battle.</summary>
public sealed class BuffObject(BuffData data)
{
    public BuffData data { get; } = data;

    /// <summary>How many more buffs are on offer than there are boxes.</summary>
    public int evadeCount { get; set; }
    public bool used { get; set; }
    public BuffProtocol protocol { get; } = new(data.key);
}
