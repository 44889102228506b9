/*
 * Drives the ship on the area map: which cost and reel nodes show, and the tweens for paying,
 * bringing the cost back and flying on. ConstructFromResource has to run first, because it records
 * the cost's resting place and builds the sway, paused, that UpdateStatus resumes on standby. The
 * three Play methods each hand control back through an optional callback once their tween is done.
 */
namespace Desc_AreaMap;

/// <summary>Told when one of the ship's animations has ended.</summary>
public delegate void PlayCostEnergyAnimationCallBack();

/// <summary>The ship on the map. Each exploration takes it to the next of five waypoints.</summary>
public sealed class ExploreModeButton : UI_ExploreModeButton
{
    public const string StandbyStatus = "standby";
    public const string MoveStatus = "move";
    public const string NoneStatus = "none";

    private static readonly Vector2[] Waypoints =
    [
        new(680, 663),
        new(460, 876),
        new(900, 888),
        new(1165, 1012),
        new(1165, 670),
    ];

    /// <summary>
    /// Read once at construction. Each payment lifts m_costNode by 178, so the next one starts
    /// again from here.
    /// </summary>
    private Vector2 _costNodePoint;
    /// <summary>
    /// Raised before use, so the first flight goes to Waypoints[1], (460, 876), and the fifth wraps
    /// round to Waypoints[0], (680, 663).
    /// </summary>
    private int _exploreXYIndex;
    private Tween? _costEnergyAnimation;

    /// <summary>The cost's gentle sway while the ship stands by. Once started it stops only with the button.</summary>
    private Tween _energyStandbyAnimation = null!;

    public SkeletonAnimation? SpaceShipSa { get; private set; }

    public void UpdateStatus(string status)
    {
        m_exploreCostNode.Visible = m_costNode.Visible = status != NoneStatus;
        m_selectModeNode.Visible = status is not (StandbyStatus or NoneStatus);
        if (status != StandbyStatus)
            return;
        // Stopped before the alpha is cleared, or a payment still running would go on moving and
        // fading the node.
        _costEnergyAnimation?.Stop();
        m_costNode.Alpha = 0;
        _energyStandbyAnimation.Resume();
    }

    public void PlayCostEnergyAnimation(PlayCostEnergyAnimationCallBack? callback)
    {
        _costEnergyAnimation?.Stop();
        m_exploreCostNode.Alpha = m_costNode.Alpha = 1;
        m_selectModeNode.Scale = m_costNode.Scale = Vector2.Zero;
        m_costNode.Position = _costNodePoint;
        // The cost has faded by 0.5 s (1/3 + 1/6), just as the reel node starts to swell, though
        // its rise runs on to 2/3 s.
        _costEnergyAnimation = this.sequence()
            .At(0, m_exploreCostNode.FadeTo(0, 0.1f).Eased(Ease.SineInOut))
            .At(0, m_costNode.MoveYTo(_costNodePoint.Y - 178, 2f / 3))
            .At(0, m_costNode.ScaleTo(1, 1f / 6))
            .At(1f / 3, m_costNode.FadeTo(0, 1f / 6).Eased(Ease.SineInOut))
            .At(0.5f, m_selectModeNode.Swell(1.1f, 0.16f))
            .WhenDone(() => callback?.Invoke());
    }

    public void PlayShowEnergrAnimation(PlayCostEnergyAnimationCallBack? callback)
    {
        m_exploreCostNode.Alpha = 1;
        m_exploreCostNode.Scale = Vector2.Zero;
        m_exploreCostNode.Swell(1.1f, 0.17f).OwnedBy(this).WhenDone(() => callback?.Invoke());
    }

    public void PlayExploreAnimation(PlayCostEnergyAnimationCallBack? callback) =>
        this.MoveTo(Waypoints[++_exploreXYIndex % Waypoints.Length], 1)
            .Eased(Ease.SineInOut)
            .WhenDone(() => callback?.Invoke());

    /// <summary>
    /// The null check covers a button disposed before ConstructFromResource has filled the field.
    /// </summary>
    public override void Dispose()
    {
        // The sway never ends by itself, and would go on turning a cost that is gone, one more for each visit home.
        _energyStandbyAnimation?.Stop();
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        _costNodePoint = m_costNode.Position;
        _energyStandbyAnimation = m_exploreCostNode
            .sequence()
            .Then(m_exploreCostNode.RotateTo(2, 1.5f).Eased(Ease.SineInOut))
            .Then(m_exploreCostNode.RotateTo(-2, 1.5f).Eased(Ease.SineInOut))
            .Repeated(Tween.Forever, backAndForth: true);
        _energyStandbyAnimation.Pause();
        SpaceShipSa = SkeletonInit.playSoundsOf(
            SkeletonInit.getSkeletonAnimationGGraph($"eft_ui_5_{AreaDataHandler.Instance.AreaId}", 2, m_spaceShipNode)
        );
        SpaceShipSa?.setAnimation("ui1", loop: true);
    }
}
