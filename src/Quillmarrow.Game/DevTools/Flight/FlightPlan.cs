namespace Quillmarrow.Game.DevTools;

/// <summary>Which battle a <see cref="TrialFlight"/> flies, and with what team. The defaults are a new player's first flight.</summary>
public sealed record FlightPlan
{
    /// <summary>The stage also decides the area and whether this is a ship dash.</summary>
    public int Stage { get; init; } = 101;
    public int Hero { get; init; } = 1;

    /// <summary>The kind of pet; 0 for none.</summary>
    public int Pet { get; init; } = 1;

    /// <summary>The grade of hero and pet, which is also the level of their skills.</summary>
    public int Grade { get; init; } = 1;

    /// <summary>The level of hero and pet within their grade, as far as each can go.</summary>
    public int Level { get; init; } = 1;

    /// <summary>The level of every part of the ship.</summary>
    public int ShipLevel { get; init; }

    /// <summary>
    /// Stands in for the stage's own waves, events and sprint. Each name is that of a wave, a formation or an enemy,
    /// or a robot index; they come one after another, and then again. With no names the sky stays empty.
    /// </summary>
    public IReadOnlyList<string>? Enemies { get; init; }

    /// <summary>Nothing hurts the hero, and its fuel lasts for ever.</summary>
    public bool Invincible { get; init; }

    public BattleOption Options { get; init; }
}
