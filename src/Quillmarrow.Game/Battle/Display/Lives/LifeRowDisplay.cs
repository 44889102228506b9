/*
 * Keeps the lives in step in three places: this display, its unit and the row of icons. The
 * settings wait in initialize because the setters write to the unit, and startWithUnit applies
 * them; later messages come through resetElapsed or refreshLives. Setting maxLives builds or
 * removes the row, and stop removes it.
 */
namespace GamePlay;

/// <summary>Shows a unit's lives as a row of icons over its head. It starts from the message under "obj".</summary>
public abstract class LifeRowDisplay<TRow> : CountedVisibilityDisplay
    where TRow : LivesProgressNodeObject, new()
{
    private const float Gap = 0.5f;

    private LooseMap _config = [];

    public float currentLives
    {
        get;
        private set
        {
            unit.currentLives = field = value;
            livesProgressNodeObj?.currentLives = value;
        }
    }

    public float maxLives
    {
        get;
        private set
        {
            unit.maxLives = field = value;
            if (value >= 1)
                createProgressNodeObject();
            else
                removeProgressNodeObject();
        }
    }

    public TRow? livesProgressNodeObj { get; private set; }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _config = parameters;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        resetElapsed(_config);
        createProgressNodeObject();
    }

    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        if (parameters.getObject("obj") is UnitLivesDisplayObject obj)
            refreshLives(obj);
    }

    public override void refreshLives(UnitLivesDisplayObject obj)
    {
        // The maximum comes first, for the change below is clamped to it.
        if (obj.maxLives is { } max)
            maxLives = max;
        if (obj.lives is { } lives)
            currentLives = lives;
        // With 3 lives of 5, a change of 4 gives 5 and one of -4 gives 0; the inner Max keeps a
        // negative maximum from making Math.Clamp throw.
        if (obj.change is { } change)
            currentLives = Math.Clamp(currentLives + change, 0, MathF.Max(maxLives, 0));
        if (obj.visible is { } visible)
            countRequest(visible);
    }

    public override void updateOpacity(float opacity) => livesProgressNodeObj?.opacity = opacity;

    public override Vector3 updatePosition(Vector3 point)
    {
        if (livesProgressNodeObj is not { } row)
            return point;
        // A row 2 high at a point with Y 10 is placed at 11, and the point returned has Y 12.5,
        // above the row by the gap.
        row.position = point with { Y = point.Y + row.contentSize.Y / 2 };
        return point with { Y = point.Y + row.contentSize.Y + Gap };
    }

    public override void stop()
    {
        removeProgressNodeObject();
        base.stop();
    }

    protected override void applyVisibility() => livesProgressNodeObj?.visible = saVisible;

    private void createProgressNodeObject()
    {
        // A new row takes the present visibility, so one built while the display is hidden does
        // not appear.
        livesProgressNodeObj ??= new TRow { baseNode = battleNode, visible = saVisible };
        livesProgressNodeObj.maxLives = maxLives;
        livesProgressNodeObj.currentLives = currentLives;
    }

    private void removeProgressNodeObject()
    {
        livesProgressNodeObj?.clean();
        livesProgressNodeObj = null;
    }
}
