using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Scene;

public sealed class ProgressBarTests : GameTest
{
    [Fact]
    public void A_row_of_lives_shows_the_lives_left_to_the_even_whole_and_is_rebuilt_for_a_new_most()
    {
        var battle = TestBattle.Start(TestBattle.Quiet);
        var bar = new HeroProgressNodeObject { maxLives = 3, baseNode = battle.Node };
        bool[] Shown() => [.. bar.progressNodes.Select(icon => icon.Visible)];

        bar.currentLives = 2;
        Assert.Equal([true, true, false], Shown());
        bar.currentLives = 2.5f; // a half goes to the even neighbour
        Assert.Equal([true, true, false], Shown());

        bar.maxLives = 5;
        Assert.Equal(5, bar.backgrounds.Count);
        Assert.Equal([true, true, false, false, false], Shown());
        bar.clean();
        Assert.Empty(bar.progressNodes);
    }

    [Fact]
    public void A_pet_without_lives_has_its_time_bar_one_unit_above_the_row_and_a_new_row_starts_full()
    {
        var battle = TestBattle.Start(TestBattle.Quiet);
        var bar = new MonsterProgressNodeObject { baseNode = battle.Node };
        Assert.Empty(bar.progressNodes);
        var (background, time) = (bar.timeBackground!, bar.timeProgressNode!);
        Assert.Equal((1 + background.Height, 1 + time.Height), (background.Y, time.Y));

        bar.timeVisible = false;
        bar.timePercentage = 40;
        bar.maxLives = 2;
        Assert.Equal((true, 100f), (bar.timeVisible, bar.timePercentage));
        Assert.True(bar.timeProgressNode!.Visible);
        var life = bar.progressNodes[0];
        Assert.Equal(life.Height / 2 + 1 + bar.timeProgressNode.Height, bar.timeProgressNode.Y);
        bar.clean();
    }
}
