using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle.Scene;

public sealed class BattlePreparationTests : GameTest
{
    // Built a piece a frame, as in a window, the battle first shows on the frame that ends its preparation, and that
    // frame shows it as it stands: the sky, at its scale, spans the screen, and no edge has black in it.
    [Fact]
    public void A_battle_prepared_over_frames_is_drawn_whole_on_the_frame_that_first_shows_it()
    {
        BattlePreparation.inPieces = true;
        TrialFlight.Start(TestBattle.Quiet);
        RunFrames();
        Assert.True(BattlePreparation.isPreparing);
        // Its waits for the code and the sounds that other threads prepare are bounded, so it comes to an end.
        while (BattlePreparation.isPreparing)
            RunFrames();
        var battle = Assert.IsType<BattleScene>(Director.Instance.battleScene).baseNode;
        Assert.Equal(BattleStatus.Start, battle.status);

        var picture = Display.Capture(0.5f);
        var (right, bottom) = (picture.Width - 1, picture.Height - 1);
        var edges = new Dictionary<string, IEnumerable<Color>>
        {
            ["top"] = Enumerable.Range(0, picture.Width).Select(x => picture.GetPixel(x, 0)),
            ["bottom"] = Enumerable.Range(0, picture.Width).Select(x => picture.GetPixel(x, bottom)),
            ["left"] = Enumerable.Range(0, picture.Height).Select(y => picture.GetPixel(0, y)),
            ["right"] = Enumerable.Range(0, picture.Height).Select(y => picture.GetPixel(right, y)),
        };
        Assert.All(edges, edge => Assert.False(edge.Value.Any(IsBlack), $"The {edge.Key} edge has black in it."));
    }

    private static bool IsBlack(Color pixel) => pixel.R + pixel.G + pixel.B < 0.02f;
}
