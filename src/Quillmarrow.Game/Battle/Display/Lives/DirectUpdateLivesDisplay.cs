namespace GamePlay;

/// <summary>A health bar that jumps to each new value.</summary>
public class DirectUpdateLivesDisplay : LivesDisplay
{
    protected override void updateChange(float change) => addSegment(change, 0);
}

/// <summary>Keeps the lives without drawing them. Enemies have this unless they name another.</summary>
public sealed class SimpleLivesDisplay : DirectUpdateLivesDisplay
{
    protected override ProgressNodeObject? getProgressNodeObject() => null;
}
