/*
 * Keeps an enemy's lives here and on its unit, and turns them into a percentage for an optional
 * bar, with an optional number above it. Messages reach refreshLives, directly or through
 * resetElapsed. A plain value goes to updateLives, which moves the bar at once; a change alters
 * the lives at once but goes to updateChange, where subclasses queue a segment for update to play
 * out. The settings stored by initialize are applied in startWithUnit, so initialize must come
 * first.
 */
namespace GamePlay;

/// <summary>Keeps an enemy's lives up to date, and shows them as a bar over its head.</summary>
/// <param name="totalPercentage">How much of the bar full health fills.</param>
public class LivesDisplay(float totalPercentage) : OpenEndedSkill
{
    private readonly List<UnitBloodProgressObject> _segments = [];
    private LooseMap _config = [];
    public float extraPercentage { get; private set; }
    private TextBlock? _label;

    public LivesDisplay()
        : this(0) { }

    public float currentLives
    {
        get;
        private set => unit.currentLives = field = value;
    }

    public float maxLives
    {
        get;
        private set => unit.maxLives = field = value;
    }

    public ProgressNodeObject? livesProgressNodeObj { get; private set; }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _config = parameters;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        resetElapsed(_config);
        // The bar is made after the first message is applied, so a change in that message queues
        // no segment, and updateLives sets the bar straight to the result.
        if (getProgressNodeObject() is { } bar)
        {
            livesProgressNodeObj = bar;
            bar.baseNode = battleNode;
            bar.visible = true;
            updateLives(currentLives);
        }
        if (BattleDataHandler.Instance.HasOption(BattleOption.ShowLivesDisplay))
        {
            _label = ui?.Add(new TextBlock { FontSize = 60, Color = Color.White });
            _label?.SetPivot(0.5f, 0.5f, asAnchor: true);
        }
    }

    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        if (parameters.getObject("obj") is UnitLivesDisplayObject obj)
            refreshLives(obj);
    }

    public override void refreshLives(UnitLivesDisplayObject obj)
    {
        // The maximum comes first because the steps below divide by it or clamp to it.
        if (obj.maxLives is { } max)
            maxLives = max;
        if (obj.extraLives is { } extra)
            extraPercentage = percentageOf(extra);
        if (obj.lives is { } lives)
            updateLives(lives);
        if (obj.change is { } change)
        {
            currentLives = Math.Clamp(currentLives + change, 0, MathF.Max(maxLives, 0));
            // The change is passed on unclamped; update keeps the bar itself in range.
            updateChange(change);
        }
        if (obj.visible is { } visible)
            updateVisible(visible);
    }

    /// <summary>Makes the bar jump to a value.</summary>
    public void updateLives(float lives)
    {
        currentLives = lives;
        livesProgressNodeObj?.percentage = extraPercentage + percentageOf(lives);
        // Segments still queued are moves from the old value and would carry the bar away from the
        // new one.
        _segments.Clear();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_segments.Count > 0 && livesProgressNodeObj is { } bar)
            bar.percentage = Math.Clamp(bar.percentage + advanceSegments(dt), 0, totalPercentage);
        _label?.Text = ((int)MathF.Round(currentLives)).ToKey();
        livesProgressNodeObj?.update(dt);
    }

    public override Vector3 updatePosition(Vector3 point)
    {
        if (livesProgressNodeObj is { } bar)
        {
            bar.position = point with { Y = point.Y + bar.contentSize.Y };
            point.Y += 2 * bar.contentSize.Y;
        }
        if (_label is { Parent: { } panel })
        {
            var middle = point with { Y = point.Y + _label.Height / 2 };
            // The label hangs in a panel and not under the battle node, so its place goes through
            // world space into the panel's own.
            _label.Position = panel.convertToNodeSpace(battleNode.convertToWorldSpace(middle));
            point.Y += _label.Height;
        }
        return point;
    }

    public override void updateOpacity(float opacity) => livesProgressNodeObj?.opacity = opacity;

    public override void updateVisible(bool visible) => livesProgressNodeObj?.visible = visible;

    public override void stop()
    {
        _label?.Dispose();
        livesProgressNodeObj?.clean();
        base.stop();
    }

    /// <summary>A new bar of this display's kind; null for none.</summary>
    protected virtual ProgressNodeObject? getProgressNodeObject() => new();

    protected virtual void updateChange(float change) { }

    /// <summary>Moves the bar by a change of lives over some seconds, on top of any moves under way.</summary>
    protected void addSegment(float change, float duration)
    {
        if (livesProgressNodeObj is null)
            return;
        // A change of -20 in 200 lives, on a bar of 100, is -10 percent. The speed of twice that,
        // -20 a second, covers it in the 0.5 s that gliding bars use; with a duration of 0, the
        // next update moves all of it.
        var percentage = percentageOf(change);
        _segments.Add(
            new()
            {
                start = true,
                percentage = percentage,
                speed = 2 * percentage,
                duration = duration,
            }
        );
    }

    /// <summary>
    /// On a bar of 100, 50 lives of 200 give 25; without a positive maximum the share is 0, which
    /// avoids a division by zero.
    /// </summary>
    private float percentageOf(float lives) => maxLives > 0 ? totalPercentage * lives / maxLives : 0;

    private float advanceSegments(float dt) => UnitBloodProgressObject.Advance(_segments, dt);
}
