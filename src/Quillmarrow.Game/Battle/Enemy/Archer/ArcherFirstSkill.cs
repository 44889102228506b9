namespace GamePlay;

/// <summary>Draws, looses his rounds, and lowers the bow at the end of the loop.</summary>
/// <remarks>After his last round he holds for one frame before he waits for the end of the loop.</remarks>
public class ArcherFirstSkill : ArcherSkill
{
    protected override bool waitsAfterRounds => true;
    protected override bool busy => false;
}
