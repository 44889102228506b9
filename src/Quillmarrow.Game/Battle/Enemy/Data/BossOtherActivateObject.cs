namespace GamePlay;

/// <summary>How a kind of enemy enters: the "activate" block of its configuration.</summary>
public sealed class BossOtherActivateObject(LooseMap? kind)
{
    public LooseMap? config { get; } = kind.getMap("activate");
    public string className => config.getString("class", nameof(AnimationActivate));
    public float delay => config.getFloat("delay");

    /// <summary>Two fractions of the battle space, for an entry that gives no location.</summary>
    public string? location => config.getString("location");

    /// <summary>Mirrors <see cref="location"/> when the hero is on that half of the screen.</summary>
    public bool convert => config.getBool("convert", true);

    /// <summary>Pauses the timers and the buttons, as a boss does.</summary>
    public bool controlUI => config.getBool("controlUI");
}
