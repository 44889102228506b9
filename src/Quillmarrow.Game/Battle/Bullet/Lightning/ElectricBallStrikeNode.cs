namespace GamePlay;

public enum ElectricBallStrikeNodeStatus
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>A bolt of a pet's lightning. It lets go of a target that is about to be deleted.</summary>
public class ElectricBallStrikeNode : StrikeBolt
{
    public ElectricBallStrikeNodeStatus status
    {
        get => (ElectricBallStrikeNodeStatus)statusIndex;
        set => statusIndex = (int)value;
    }

    public override void updateNode(float dt)
    {
        if (target is { waitingDelete: true })
            target = null;
        base.updateNode(dt);
    }

    public override void onDisable()
    {
        target = null;
        base.onDisable();
    }
}
