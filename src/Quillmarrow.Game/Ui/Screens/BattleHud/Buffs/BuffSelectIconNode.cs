using GamePlay;

namespace AttackUI;

/// <summary>What a card of the roulette asks of its strip.</summary>
public interface BuffSelectIconNodeDelegate
{
    /// <summary>The card has gone round to the far end; give it a buff if it shows none.</summary>
    void BuffSelectIconNodeChangeBuff(BuffSelectIconNode iconNode);
}

/// <summary>One card on the strip of the buff roulette.</summary>
[LoadsSkeletons("eft_ui_132")]
public sealed class BuffSelectIconNode : UI_BuffSelectIconNode, IAttackUI
{
    public const float moveSpeed = 1200;
    public const float moveWidth = 200;
    public const float moveTime = moveWidth / moveSpeed;

    private SkeletonAnimation? _sa;

    public BattleNode? baseNode { get; set; }
    public BuffSelectIconNodeDelegate? listener { get; set; }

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

    public void initUI() => _sa = m_selectGraph.HostSkeleton("eft_ui_132");

    public void battleBegin() { }

    /// <summary>Moves the card along while the strip spins; one that has left on the left comes round on the right.</summary>
    public void update(float dt)
    {
        X -= moveSpeed * dt;
        if (X >= -moveWidth)
            return;
        listener?.BuffSelectIconNodeChangeBuff(this);
        // Round by the whole strip, so that the cards keep their places beside each other however many there are.
        X += stripLength * moveWidth;
    }

    public void cleanUI()
    {
        this.stopAllActions();
        m_selectGraph.stopAllActions();
        buffObj = null;
        baseNode = null;
        listener = null;
    }

    public void runMoveOverAction(float time, Vector2 vector) =>
        this.MoveTo(Position + vector, time).Eased(Ease.SineOut);

    /// <returns>The length of the effect.</returns>
    public float runSelectAction() => _sa?.Flash("ui1") ?? 0;

    private int stripLength => Math.Max(1, Parent?.Children.OfType<BuffSelectIconNode>().Count() ?? 1);
}
