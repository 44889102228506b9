/*
 * Adds a time bar to the row of lives. Build, Forget and ShowValues each call the base version as
 * well, so lives and time are made, dropped and refreshed together.
 */
namespace GamePlay;

/// <summary>A pet's row of lives, over a bar for the time that it has left.</summary>
public sealed class MonsterProgressNodeObject()
    : LivesProgressNodeObject(NameIdMonsterProgressNodeObject, "MonsterBloodBg", "MonsterBloodBar")
{
    private const float Gap = 1;

    private Picture? _timeBackground;
    private ProgressBar? _timeProgressNode;

    public Widget? timeBackground => _timeBackground;
    public Widget? timeProgressNode => _timeProgressNode;

    /// <summary>From 0 to 100.</summary>
    public float timePercentage
    {
        get;
        set
        {
            field = value;
            ShowValues();
        }
    } = 100;

    public bool timeVisible
    {
        get;
        set
        {
            field = value;
            ShowValues();
        }
    } = true;

    protected override void Forget()
    {
        base.Forget();
        (_timeBackground, _timeProgressNode) = (null, null);
    }

    /// <summary>
    /// Runs at each Rebuild, so a change of maxLives or baseNode also resets the time values; set
    /// them afterwards. Their setters find no parts at this point, and Rebuild calls ShowValues
    /// once the parts exist.
    /// </summary>
    protected override Vector2 Build(Panel view)
    {
        // A new row starts with its time bar shown and full.
        (timeVisible, timePercentage) = (true, 100);
        var row = base.Build(view);
        _timeBackground = AddPicture(view, "MonsterTimeBg");
        _timeProgressNode = AddBar(view, "MonsterTimeBar");
        // Positions are centres: with a row 20 high and a background 6 high, this gives 10 + 1 + 6
        // = 17.
        _timeBackground.Y = row.Y / 2 + Gap + _timeBackground.Height;
        // Without lives there is no icon to measure, so the bar is placed from the origin.
        var lifeHalf = Slots.Count > 0 ? Slots[0].Life.Height / 2 : 0;
        _timeProgressNode.Y = lifeHalf + Gap + _timeProgressNode.Height;
        // The wider part sets the width, and the heights add up with the gap: 20 + 1 + 6 = 27.
        return new Vector2(Math.Max(row.X, _timeBackground.Width), row.Y + Gap + _timeBackground.Height);
    }

    protected override void ShowValues()
    {
        base.ShowValues();
        _timeBackground?.Visible = timeVisible;
        _timeProgressNode?.Visible = timeVisible;
        _timeProgressNode?.Value = timePercentage;
    }
}
