namespace GamePlay;

/// <summary>An enemy's health as one bar that empties.</summary>
public abstract class EnemyProgressNodeObject(byte nameId, float scale) : ProgressNodeObject(nameId)
{
    protected const float SmallScale = 5f / 7;

    private ProgressBar? _bar;

    protected override void Forget() => _bar = null;

    protected override Vector2 Build(Panel view)
    {
        view.Scale = new Vector2(scale);
        var background = AddPicture(view, "EliteMinionBloodBg");
        _bar = AddBar(view, "EliteMinionBloodBar");
        return background.Size * scale;
    }

    protected override void ShowValues() => _bar?.Value = percentage;
}
