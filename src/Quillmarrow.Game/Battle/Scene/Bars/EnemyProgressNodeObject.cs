/*
 * Draws a background and a horizontal bar about the same centre, and leaves it to the subclasses
 * to choose the id and scale. The base class calls Build for new parts and Forget for old ones,
 * and ShowValues copies percentage into the bar.
 */
namespace GamePlay;

/// <summary>An enemy's health as one bar that empties.</summary>
public abstract class EnemyProgressNodeObject(byte nameId, float scale) : ProgressNodeObject(nameId)
{
    protected const float SmallScale = 5f / 7;

    private Picture? _background;
    private ProgressBar? _bar;

    public override IReadOnlyList<Widget> progressNodes => _bar is null ? [] : [_bar];
    public override IReadOnlyList<Widget> backgrounds => _background is null ? [] : [_background];

    protected override void Forget() => (_background, _bar) = (null, null);

    protected override Vector2 Build(Panel view)
    {
        view.Scale = new Vector2(scale);
        _background = AddPicture(view, "EliteMinionBloodBg");
        _bar = AddBar(view, "EliteMinionBloodBar");
        // The view is scaled, not the picture, so the size needs the same factor: a background 140
        // wide at 5/7 counts as 100.
        return _background.Size * scale;
    }

    protected override void ShowValues() => _bar?.Value = percentage;
}
