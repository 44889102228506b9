/*
 * Runs an endless carousel of four tiles, paced by a counting tween. Each count calls Step or
 * SlowStep, and Move ignores the call while play is true, so steps never overlap. The tile that
 * leaves on the left ends the step: it jumps to the right end, and then FinishStep reorders the
 * list and clears play. SlowEvent makes the next step a slow one that pauses the counter when it
 * ends, and ResetEvent restores the starting state.
 */
using Desc_TestUI;

namespace Quillmarrow.Game.DevTools;

/// <summary>
/// A row of four tiles turning like a carousel: each step moves every tile one slot to the left, the leftmost goes out
/// and comes back at the right end, and the one arriving at the centre grows and shows its number in the title.
/// </summary>
public sealed class TestAnimationNodeWindow : PopupWindow<UI_TestAnimationNode>
{
    /// <summary>
    /// Centre and Gone must equal the X of posList[2] and posList[0] exactly, because Move
    /// recognises those two targets by comparing X.
    /// </summary>
    private const float Centre = 204;
    private const float Gone = -104;

    /// <summary>
    /// Index 0 lies beyond the left end and indexes 1 to 4 are the slots, 154 apart. The tile at
    /// index i of list rests at posList[i + 1].
    /// </summary>
    private readonly Vector2[] posList = [new(-104, 85), new(50, 85), new(204, 85), new(358, 85), new(512, 85)];
    private readonly Vector2[] sizeList = [new(100, 100), new(150, 150)];
    private List<Widget> list = [];
    private Tween? tween;

    public TestAnimationNodeWindow()
        : base("Desc_TestUI", "TestAnimationNode", new TestUISource()) => HadTopUI = false;

    public bool play { get; private set; }
    public bool stop { get; private set; }
    public int number { get; private set; }

    /// <summary>The tiles in slot order.</summary>
    public IReadOnlyList<Widget> Tiles => list;

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_startButton1.Clicked.Add(StartEvent);
        MainNode.m_startButton2.Clicked.Add(ResetEvent);
        MainNode.m_startButton3.Clicked.Add(SlowEvent);
        PutTilesBack();
        (play, stop, number) = (false, false, 0);
        // The counter serves as a clock. Counting to 36 in 1.2 seconds gives a new number about
        // every 0.03 seconds, far more often than a step of 0.3 seconds can finish, so a new step
        // starts soon after the last one ends.
        tween = Tween
            .Count(
                () => number,
                value =>
                {
                    if (stop)
                        SlowStep();
                    else
                        Step();
                    number = value;
                },
                36,
                1.2f
            )
            .Repeated(Tween.Forever, backAndForth: true)
            .OwnedBy(this)
            .Paused();
        MainNode.m_title.Text = "2";
    }

    public override void Dispose()
    {
        tween?.Stop();
        base.Dispose();
    }

    public void StartEvent() => tween?.Resume();

    /// <summary>
    /// Sets a flag that is read at the next count; a step already under way keeps its pace.
    /// </summary>
    public void SlowEvent() => stop = true;

    public void ResetEvent()
    {
        tween?.Pause();
        MainNode.m_title.Text = "2";
        PutTilesBack();
        ((UI_TestNode1)MainNode.m_node).m_t1.Play();
        (play, stop, number) = (false, false, 0);
    }

    /// <summary>
    /// The unboxing needs exactly a pair of floats, so a pair of ints stored in Data would throw.
    /// Slot changes with each step, while Number stays with the tile.
    /// </summary>
    private static (float Slot, float Number) DataOf(Widget tile) => ((float, float))tile.Data!;

    private void PutTilesBack()
    {
        var node = (UI_TestNode1)MainNode.m_node;
        list = [node.m_node1, node.m_node2, node.m_node3, node.m_node4];
        foreach (var (index, tile) in list.Index())
        {
            // A move still running would go on writing the position and size that are set below.
            TweenRunner.Stop(tile);
            tile.Data = ((float)(index + 1), (float)(index + 1));
            (tile.Position, tile.Size) = (posList[index + 1], sizeList[0]);
        }
    }

    /// <summary>
    /// The title time is a third of the step, since the title waits, shrinks and grows for that
    /// long each: 3 × 0.1 = 0.3 seconds here and 3 × 0.2 = 0.6 in SlowStep.
    /// </summary>
    private void Step() => Move(0.3f, 0.1f, slow: false);

    private void SlowStep() => Move(0.6f, 0.2f, slow: true);

    private void Move(float seconds, float titleSeconds, bool slow)
    {
        if (play)
            return;
        play = true;
        foreach (var (index, tile) in list.Index())
        {
            // One slot to the left of where the tile rests: index 0 goes from X 50 to -104, and
            // index 2 from 358 to the centre at 204.
            var target = posList[index];
            var move = Tween.Value(() => tile.Position, value => tile.Position = value, target, seconds).OwnedBy(tile);
            if (target.X == Gone)
                move.WhenDone(() =>
                {
                    // The last tile has left X 512 by now, so the slot is free. After a slow step
                    // play stays true, and no further step starts until ResetEvent clears it.
                    tile.Position = posList[4];
                    if (slow)
                        tween?.Pause();
                    else
                        FinishStep();
                });
            var centre = target.X == Centre;
            Tween
                .Value(() => tile.Size, value => tile.Size = value, sizeList[centre ? 1 : 0], seconds)
                .Eased(Ease.SineInOut)
                .OwnedBy(tile);
            if (centre)
                ShowInTitle(DataOf(tile).Number, titleSeconds);
            var (slot, tileNumber) = DataOf(tile);
            // Slots 1, 2, 3, 4 become 4, 1, 2, 3. The list keeps its old order until FinishStep
            // sorts it by these slots.
            tile.Data = (slot - 1 == 0 ? 4f : slot - 1, tileNumber);
        }
    }

    private void ShowInTitle(float tileNumber, float seconds)
    {
        var title = MainNode.m_title;
        Tween
            .Timeline()
            .Wait(seconds)
            .Then(Tween.Between(1, 0, seconds, value => title.SetScale(value, value)).Eased(Ease.SineInOut))
            .Call(() => title.Text = ((int)tileNumber).ToKey())
            .Then(Tween.Between(0, 1, seconds, value => title.SetScale(value, value)))
            .OwnedBy(title);
    }

    private void FinishStep()
    {
        // Sorting restores the rule that the index in list matches the slot, on which the targets
        // in Move depend, so it comes before play is cleared.
        list = [.. list.OrderBy(tile => DataOf(tile).Slot)];
        play = false;
    }
}
