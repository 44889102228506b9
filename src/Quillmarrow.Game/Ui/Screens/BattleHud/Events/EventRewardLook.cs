using static Quillmarrow.Game.Nodes.BattleRewardRewardObject;

namespace AttackUI;

/// <summary>The animations and trail of one kind of reward marker.</summary>
/// <param name="Name">Followed by 1, the animation of the claim; by 2, that of the flight.</param>
/// <param name="ParticleName">The trail of the flight.</param>
/// <param name="DisappearName">The animation at the counter.</param>
/// <param name="OffsetY">How far under the top of the bar the marker sits.</param>
/// <param name="StayName">The animation while it waits on the bar.</param>
internal sealed record EventRewardLook(
    string Name,
    string ParticleName,
    string DisappearName,
    float OffsetY,
    string StayName
)
{
    public static EventRewardLook? Of(byte type, byte id) =>
        (type, id) switch
        {
            (ByteScore, 1) => new("ui1_", "Particle5", "ui8_1", 27.2f, "ui9_1"),
            (ByteScore, 2) => new("ui2_", "Particle4", "ui8_2", 27.2f, "ui9_1"),
            (ByteScore, 3) => new("ui3_", "Particle3", "ui8_3", 32, "ui1_3"),
            (ByteGold, 1) => new("ui4_", "Particle8", "ui8_1", 27.2f, "ui9_2"),
            (ByteGold, 2) => new("ui4_", "Particle7", "ui8_2", 27.2f, "ui9_2"),
            (ByteGold, 3) => new("ui5_", "Particle6", "ui8_3", 32, "ui4_3"),
            (ByteFuel, 1) => new("ui6_", "Particle11", "ui8_1", 27.2f, "ui9_3"),
            (ByteFuel, 2) => new("ui6_", "Particle10", "ui8_2", 27.2f, "ui9_3"),
            (ByteFuel, 3) => new("ui7_", "Particle9", "ui8_3", 32, "ui6_3"),
            _ => null,
        };
}
