using GamePlay;

namespace AttackUI;

/// <summary>The button of the ship's score boost. It fills with the ship's energy and can be pressed once it is full.</summary>
[LoadsSkeletons(Sparkle)]
public sealed class ShipBoxSprite : UI_ShipBoxSprite, SkillBoxSprite
{
    private const string Sparkle = "eft_ui_134";
    private const int LastHintedArea = 1;

    private readonly PointingHand _hand;
    private SkeletonAnimation? _sa;
    private bool _showGuide;

    public ShipBoxSprite() => (state, _hand) = (new(this), new(this));

    public OperationType operationType => OperationType.ShipSkill;
    public SkillBoxState state { get; }
    public ShipMultiplyData? shipMultiplyData { get; set; }

    /// <summary>How full the bar is, from 0 to 1; at 1 the box is complete.</summary>
    public float percentage
    {
        set
        {
            m_progressBar.Value = value * 100;
            complete = value >= 1;
        }
    }

    public bool complete
    {
        get;
        set
        {
            var was = field;
            field = m_progressComplete.Visible = m_maskComplete.Visible = value;
            m_maskCooldown.Visible = !value;
            if (value && !was)
            {
                this.runSkillBoxCompleteAction();
                runCompleteAnimation();
            }
        }
    }

    public void initUI()
    {
        Clicked.Add(() => state.PressedByPlayer(this));
        percentage = 0;
        state.InvisibleCount++;
        _sa = m_completeGraph.HostSkeleton(Sparkle);
    }

    public void battleBegin() { }

    public void update(float dt)
    {
        if (shipMultiplyData is not { } data)
            return;
        percentage = data.energyPercent;
        if (complete && !_showGuide)
            showGuideGesture();
    }

    public void cleanUI()
    {
        cleanGuideGesture();
        m_completeGraph.stopAllActions();
        _sa = null;
        state.Listener = null;
    }

    public bool triggerCallBack() => shipMultiplyData is not null && complete && state.Press(this);

    /// <remarks>The box goes dark on the next update, once it sees the empty energy.</remarks>
    public void useSkill()
    {
        shipMultiplyData?.currentEnergy = 0;
        hideGuideGesture();
    }

    public void runChargeAnimation() => _sa?.Flash("ui1");

    public void runCompleteAnimation() => state.Battle.baseUI.PlayOnce(Sparkle, "ui2", this, m_completeGraph.Position);

    /// <summary>Points at the full box; asked once until the next use, even where no hand is shown.</summary>
    public void showGuideGesture(object? param = null)
    {
        if (!complete)
            return;
        if (_hand.Hand is null)
            initGuideGesture();
        else
            _hand.Show();
        _showGuide = true;
    }

    /// <summary>Only a player in the first area is shown the hand.</summary>
    public void initGuideGesture()
    {
        if (_hand.Hand is null && AreaDataHandler.Instance.GetCurrentAreaData().AreaId <= LastHintedArea)
            _hand.Show();
    }

    public void hideGuideGesture()
    {
        _hand.Hide();
        _showGuide = false;
    }

    public void cleanGuideGesture() => _hand.Remove();
}
