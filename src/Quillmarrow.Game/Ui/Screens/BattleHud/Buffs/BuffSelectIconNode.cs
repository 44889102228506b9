using GamePlay;

namespace AttackUI;

/// <summary>One card on the strip of the buff roulette.</summary>
[LoadsSkeletons("eft_ui_132")]
public sealed class BuffSelectIconNode : UI_BuffSelectIconNode
{
    public const float moveSpeed = 1200;
    public const float moveWidth = 200;
    public const float moveTime = moveWidth / moveSpeed;

    private SkeletonAnimation? _sa;

    /// <summary>Without a buff the card shows a question mark.</summary>
    public BuffObject? buffObj
    {
        get;
        set
        {
            field?.used = false;
            field = value;
            value?.used = true;
            m_icon.Icon = value is null ? "ui://AttackUI/BuffSelectQuestion" : $"BuffIcon{value.data.key}.png";
        }
    }

    public void runMoveOverAction(float time, Vector2 vector) =>
        this.MoveTo(Position + vector, time).Eased(Ease.SineOut);

    /// <returns>The length of the effect.</returns>
    public float runSelectAction() => (_sa ??= m_selectGraph.HostSkeleton("eft_ui_132"))?.Flash("ui1") ?? 0;
}
