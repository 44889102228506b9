namespace GamePlay;

/// <summary>One buff card.</summary>
public sealed class BuffData(string key, LooseMap? entry)
{
    public string key { get; } = key;
    public string? name { get; } = entry.getString("name");

    /// <summary>What one use costs.</summary>
    public int energy { get; } = entry.getInt("energy", 0);

    /// <summary>Whether the buff is aimed at a touched point.</summary>
    public bool position { get; } = entry.getBool("position", false);

    /// <summary>The skill that it starts, with <see cref="config"/> as its settings.</summary>
    public string? className { get; } = entry.getString("class");
    public LooseMap? config { get; } = Kept(entry.getMap("config"));

    // The skill reads its settings when the card is played.
    private static LooseMap? Kept(LooseMap? config)
    {
        KeyReads.Kept(config);
        return config;
    }
}
