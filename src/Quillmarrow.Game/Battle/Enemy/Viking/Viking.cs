namespace GamePlay;

/// <summary>The viking, who fights beside his ship.</summary>
public class Viking : HallBoss
{
    public override void triggerTransform() => triggerPhase(nameof(VikingTransform), "transform");
}
