/*
 * Tests the bars and rows of lives shown for heroes, pets and bosses, and the records they keep
 * for a watcher. A bar gets its parts through its base node and its greatest number of lives, and
 * the tests read those parts directly: visibility, height, position and value. Timed effects are
 * checked by running the battle to moments between two steps. Bars are cleaned at the end, which
 * empties the row and marks the record for removal.
 */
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

        // A new maximum builds five sockets and icons but keeps the current lives at 2.5, so two
        // icons still show.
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
        // With no maximum set there are no life icons, yet the time bar already exists.
        Assert.Empty(bar.progressNodes);
        var (background, time) = (bar.timeBackground!, bar.timeProgressNode!);
        Assert.Equal((1 + background.Height, 1 + time.Height), (background.Y, time.Y));

        // Hidden and at 40 beforehand, so that the new row has something to reset: it must come
        // back visible and at 100.
        bar.timeVisible = false;
        bar.timePercentage = 40;
        bar.maxLives = 2;
        Assert.Equal((true, 100f), (bar.timeVisible, bar.timePercentage));
        Assert.True(bar.timeProgressNode!.Visible);
        var life = bar.progressNodes[0];
        // With a row below it, the time bar sits half an icon's height higher than it did without
        // one.
        Assert.Equal(life.Height / 2 + 1 + bar.timeProgressNode.Height, bar.timeProgressNode.Y);
        bar.clean();
    }

    [Fact]
    public void A_refilled_row_pops_its_lives_back_one_after_another_after_a_pause()
    {
        var battle = TestBattle.Start(TestBattle.Quiet);
        var bar = new HeroProgressNodeObject { maxLives = 3, baseNode = battle.Node };
        float[] Heights() => [.. bar.backgrounds.Concat(bar.progressNodes).Select(part => part.ScaleY)];

        bar.runRecoverMaxAction();
        // Every part is flat at once, before the pause has begun to run.
        Assert.All(Heights(), height => Assert.Equal(0, height));
        // The first pair starts at 7/6 s, each next one a tenth of a second later.
        battle.Run(7.0 / 6 + 0.05);
        // Reads which icons have begun to grow; the sockets must start in step with them.
        bool[] Popping() => [.. bar.progressNodes.Select(icon => icon.ScaleY > 0)];
        Assert.Equal([true, false, false], Popping());
        Assert.Equal(Popping(), bar.backgrounds.Select(socket => socket.ScaleY > 0));
        // The first look was 0.05 s after the first pair's start and this one is 0.15 s after it,
        // between the second pair's start at 0.1 and the third's at 0.2.
        battle.Run(0.1);
        Assert.Equal([true, true, false], Popping());
        // Long enough for the last pair to finish growing, so all heights are back to 1.
        battle.Run(0.6);
        Assert.All(Heights(), height => Assert.Equal(1, height, 0.001f));
        bar.clean();
    }

    [Fact]
    public void An_elite_or_mini_boss_bar_is_five_sevenths_of_a_boss_bar_and_each_kind_is_known_by_its_id()
    {
        var battle = TestBattle.Start(TestBattle.Quiet);
        ProgressNodeObject[] bars =
        [
            new BossProgressNodeObject(),
            new EliteMinionProgressNodeObject(),
            new MiniBossProgressNodeObject(),
        ];
        foreach (var bar in bars)
            bar.baseNode = battle.Node;
        var full = bars[0].contentSize;
        // A width of zero would make the comparison of five sevenths hold for empty bars.
        Assert.True(full.X > 0);
        Assert.All(bars[1..], bar => Assert.Equal(full.X * 5 / 7, bar.contentSize.X, 0.01f));
        foreach (var bar in bars)
        {
            bar.percentage = 40;
            Assert.Equal(40, Assert.IsType<ProgressBar>(Assert.Single(bar.progressNodes)).Value);
            bar.clean();
        }

        // Each id from 1 to 5 must create a bar that reports the same id, as a watcher has only
        // the id to build from. An id of 0 gives no bar.
        for (byte id = 1; id <= 5; id++)
            Assert.Equal(id, ProgressNodeObject.fromNameId(id)?.nameId);
        Assert.Null(ProgressNodeObject.fromNameId(0));
    }

    [Fact]
    public void On_the_operator_each_bar_keeps_a_record_of_its_kind_and_state_until_it_is_cleaned()
    {
        var battle = TestBattle.Start(TestBattle.Quiet);
        // The mode is set before the bar gets its base node, as the record is looked for right
        // after that.
        Director.Instance.operateMode = OperateMode.Operator;
        try
        {
            var bar = new EliteMinionProgressNodeObject { baseNode = battle.Node };
            // The newest record stands last in the list. The test holds on to it, so it can still
            // be read after the bar is cleaned.
            var record = Assert.IsType<LivesDisplayProtocol>(ProtocolUtils.Instance.buiProtocolList.Last());
            Assert.Equal(
                (LivesDisplayProtocol.OperatorTypeUpdate, ProgressNodeObject.NameIdEliteMinionProgressNodeObject),
                (record.operatorType, record.nameId)
            );
            (bar.visible, bar.opacity, bar.position) = (true, 0.5f, new Vector3(120, 80, 0));
            // The update copies the bar's state into the record; a step of 0 is enough, as no time
            // has to pass.
            bar.update(0);
            Assert.Equal((true, 0.5f, 120f, 80f), (record.visible, record.opacity, record.x, record.y));

            bar.clean();
            // Cleaning turns the record into a removal and marks it for later deletion, so the
            // watcher can still be told that the bar has gone.
            Assert.Equal((LivesDisplayProtocol.OperatorTypeRemove, true), (record.operatorType, record.deleteLater));
            Assert.Null(bar.baseNode);
        }
        finally
        {
            Director.Instance.operateMode = OperateMode.None;
        }
    }
}
