/*
 * Draws the fuel level and derives an alarm status from it. initFuel has to come first: it picks
 * the tank, fits the widths and sets the threshold that updatePercent compares with. updatePercent
 * draws the level and passes a status to SetStatus, which acts on changes alone and starts or ends
 * the blinking, the sound and the warning skeleton. The light around the gauge is switched
 * separately and does not depend on the status.
 */
using GamePlay;

namespace AttackUI;

/// <summary>The fuel gauge. Its length follows the size of the tank, and it raises an alarm as the tank runs dry.</summary>
[LoadsSkeletons(Alarm)]
public sealed class FuelNode : UI_FuelNode, IAttackUI
{
    private const string Alarm = "eft_ui_1";
    /// <summary>
    /// An amount of fuel, not a fraction; FitTank divides it by the size of the tank.
    /// </summary>
    private const float LowFuel = 5;
    private const float Beat = 1f / 6;
    private static readonly Color BlinkColor = new(1, 165 / 255f, 1);

    private FuelNodeType _type;
    private FuelNodeStatus _status;
    private float _changePercent;
    private SkeletonAnimation? _warning;

    private enum FuelNodeStatus
    {
        None,
        Clear,
        Red,
        Yellow,
    }

    /// <summary>The fraction that is drawn, which lags behind the real one while the gauge fills.</summary>
    public float animePercent
    {
        get;
        private set
        {
            // The middle is scaled while its Width stays that of a full gauge, so the right cap is
            // moved by hand. With the middle at 20 and 747 wide, a value of 0.5 puts the cap at
            // 393.5.
            field = m_nodeMid.ScaleX = value;
            m_nodeRight.X = m_nodeMid.X + m_nodeMid.Width * value;
        }
    }

    private Widget[] Light => [m_lightBgLeft, m_lightBgMid, m_lightBgRight];

    public void initUI() { }

    public void battleBegin() { }

    public void update(float dt) { }

    public void cleanUI()
    {
        this.stopAllChildActions();
        RemoveWarning();
    }

    public void initFuel(FuelNodeType type, float fuel, float animePercent)
    {
        if (type != _type)
        {
            _type = type;
            m_icon.Icon = type switch
            {
                FuelNodeType.Ship => "ui://AttackUI/FuelShipIcon",
                FuelNodeType.Reward => "ui://AttackUI/FuelRewardIcon",
                FuelNodeType.Hero => "ui://Resource_Base/FuelIcon",
                _ => m_icon.Icon,
            };
        }
        // The order matters. FitTank sets the threshold and widths that the next calls use,
        // updatePercent with 1 settles the status as for a full tank, and the last line then
        // redraws the level without touching that status, so a gauge drawn empty for the filling
        // raises no alarm.
        FitTank(fuel);
        updatePercent(type, 1);
        this.animePercent = animePercent;
    }

    /// <summary>Reports on any tank but the one shown are ignored.</summary>
    public void updatePercent(FuelNodeType type, float percent)
    {
        if (type != _type)
            return;
        animePercent = Math.Clamp(percent, 0, 1);
        SetStatus(
            animePercent <= float.Epsilon ? FuelNodeStatus.Clear
            : animePercent < _changePercent ? FuelNodeStatus.Red
            : FuelNodeStatus.Yellow
        );
    }

    /// <summary>
    /// Fills from whatever is drawn now, after one beat of waiting. It goes through animePercent
    /// and not updatePercent, so the status stays as it is.
    /// </summary>
    public void runFullAnimeAction() =>
        this.sequence()
            .Wait(Beat)
            .Then(Tween.Value(() => animePercent, value => animePercent = value, 1, Beat))
            .Unscaled();

    public void startLightAnimate()
    {
        foreach (var part in Light)
        {
            // A second start replaces the running blink instead of laying another over it. One
            // round is four beats, or two thirds of a second.
            part.stopAllActions();
            part.Visible = true;
            part.sequence()
                .Then(part.FadeTo(0, Beat))
                .Then(part.FadeTo(1, Beat))
                .Then(part.FadeTo(0.5f, Beat))
                .Then(part.FadeTo(1, Beat))
                .Repeated(Tween.Forever);
        }
    }

    public void stopLightAnimate()
    {
        foreach (var part in Light)
        {
            part.stopAllActions();
            part.Visible = false;
        }
    }

    private static void Stretch(Widget middle, Widget end, float width)
    {
        middle.Width = width;
        end.X = middle.X + width;
    }

    private static SkeletonAnimation? AddAlarm(Panel parent, Vector2 position)
    {
        var holder = parent.Add(new Shape { Position = position });
        return holder.HostSkeleton(Alarm);
    }

    private void FitTank(float fuel)
    {
        // A tank of 45 gives 700, one of 450 gives 1334, and 247.5, halfway, gives 1017. The lerp
        // does not clamp, so sizes outside that range go on along the same line.
        var width = float.Lerp(700, 1334, (fuel - 45) / (450 - 45));
        Stretch(m_nodeMid, m_nodeRight, width + 47);
        Stretch(m_bgMid, m_bgRight, width - 2);
        Stretch(m_lightBgMid, m_lightBgRight, width - 7);
        _changePercent = LowFuel / fuel;
        // Centres the three pieces by their full widths, so it must follow the stretching.
        X = (UiRoot.DesignSpace.X - m_nodeLeft.Width - m_nodeMid.Width - m_nodeRight.Width) / 2;
    }

    private void SetStatus(FuelNodeStatus status)
    {
        // Fuel reports that keep the status end here; otherwise each would restart the blink, the
        // sound and the skeleton.
        if (status == _status)
            return;
        _status = status;
        m_nodeMid.stopAllActions();
        // The blink may have been stopped on its tinted half, so the colour is put back.
        m_nodeMid.Color = Color.White;
        var colour = status == FuelNodeStatus.Yellow ? "Yellow" : "Red";
        m_nodeLeft.Icon = m_nodeRight.Icon = $"ui://AttackUI/HeroFuel1{colour}";
        m_nodeMid.Icon = $"ui://AttackUI/HeroFuel2{colour}";

        if (status == FuelNodeStatus.Red)
            Warn();
        else if (status == FuelNodeStatus.Clear)
            RunDry();
        else
            RemoveWarning();
    }

    private void Warn()
    {
        m_nodeMid
            .sequence()
            .Wait(Beat)
            .Call(() => m_nodeMid.Color = BlinkColor)
            .Wait(Beat)
            .Call(() => m_nodeMid.Color = Color.White)
            .Repeated(Tween.Forever);
        (Director.Instance.battleScene as BattleScene)?.soundManager.addSound("FuelLow");
        // Hung on the parent, not on this node, so stopping the child actions does not reach it
        // and RemoveWarning has to take it away.
        _warning = AddAlarm(Parent!, new Vector2(0, UiRoot.DesignSpace.Y));
        _warning?.graph?.SortOrder = -1;
        _warning?.runSeriesAnimation(["uibg1", "uibg2"]);
    }

    private void RunDry()
    {
        AddAlarm(this, m_icon.Position)?.runRemoveActionByAnimationWithGraph("ui2");
        // A tank that empties without passing through Red has no warning to close.
        if (_warning is null)
            return;
        // Ends the running series first, so that it does not play on over the closing animation.
        // The field is then cleared because the skeleton removes itself, and a later RemoveWarning
        // must not touch it.
        TweenRunner.Stop(_warning);
        _warning.runRemoveActionByAnimationWithGraph("uibg3");
        _warning = null;
    }

    private void RemoveWarning()
    {
        _warning?.RemoveWithGraph();
        _warning = null;
    }
}
