namespace Quillmarrow.Game.Ui;

/// <summary>How the social popups open, and the beat of their call to action.</summary>
public static class SocialPopups
{
    /// <summary>A button that swells and shrinks for ever, and holds still while it is pressed.</summary>
    public static Tween Pulse(Widget button)
    {
        button.SetPivot(0.5f, 0.5f, button.PivotIsAnchor);
        var beat = Tween
            .Timeline()
            .Then(button.ScaleTo(0.9f, 1 / 3f).Eased(Ease.SineInOut))
            .Then(button.ScaleTo(1, 1 / 3f).Eased(Ease.SineInOut))
            .Repeated(Tween.Forever, backAndForth: true)
            .OwnedBy(button);
        button.Pressed.Add(beat.Pause);
        button.Released.Add(beat.Resume);
        return beat;
    }
}
