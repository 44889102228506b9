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

    public ShipBoxSprite() => (state, _hand) = (new(this), new(this));

    public OperationType operationType => OperationType.ShipSkill;
    public SkillBoxState state { get; }
    public ShipMultiplyData? shipMultiplyData { get; set; }

    public bool complete
    {
        get;
        private set
        {
            if (value == field)
                return;
            field = m_progressComplete.Visible = m_maskComplete.Visible = value;
            m_maskCooldown.Visible = !value;
            if (value)
                runCompleteAnimation();
        }
    }

    public void initUI()
    {
        Clicked.Add(() => state.PressedByPlayer(this));
        m_progressBar.Value = 0;
        state.InvisibleCount++;
        _sa = m_completeGraph.HostSkeleton(Sparkle);
    }

    public void battleBegin() { }

    public void update(float dt)
    {
        if (shipMultiplyData is not { energyPercent: var filled })
            return;
        m_progressBar.Value = filled * 100;
        complete = filled >= 1;
    }

    public void cleanUI()
    {
        _hand.Remove();
        this.stopAllChildActions();
        state.Listener = null;
    }

    public bool triggerCallBack() => complete && state.Press(this);

    public void useSkill()
    {
        shipMultiplyData?.currentEnergy = 0;
        complete = false;
        _hand.Hide();
    }

    public void runChargeAnimation() => _sa?.Flash("ui1");

    private void runCompleteAnimation()
    {
        this.runSkillBoxCompleteAction();
        state.Battle.baseUI.PlayOnce(Sparkle, "ui2", this, m_completeGraph.Position);
        if (AreaDataHandler.Instance.GetCurrentAreaData().AreaId <= LastHintedArea)
            _hand.Show();
    }
}
