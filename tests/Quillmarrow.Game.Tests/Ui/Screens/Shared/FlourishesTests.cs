namespace Quillmarrow.Game.Tests.Ui;

/// <summary>A skeleton on a screen has no unit to hear its events; the screen's code has to play its sounds.</summary>
public sealed class FlourishesTests : GameTest
{
    [Fact]
    public void An_effect_played_on_a_screen_makes_the_sound_of_its_animation_once()
    {
        var screen = UiRoot.Instance.Add(new Panel());
        var before = Speaker.Started;
        var seconds = screen.PlayEffect("eft_ui_116", "ui1", Vector2.Zero); // a mode drawn on the map
        var heard = false;
        for (var frames = 0; frames < seconds * Clock.FramesPerSecond; frames++)
        {
            RunFrames();
            heard |= Speaker.IsPlaying("PowerUp");
        }
        Assert.True(heard);
        Assert.Equal(1, Speaker.Started - before);
    }
}
