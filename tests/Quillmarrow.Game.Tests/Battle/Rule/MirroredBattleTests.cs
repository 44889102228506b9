/*
 * Plays a battle as operator, records the events it sends and plays them back to an observer,
 * whose units must then match in kind and place. The operator's half flies with an autopilot;
 * after Restart the observer's half starts from the same plan and gets its news from the events.
 * MeetAs sets the mode and brings a second client into the room, which listens in the first half
 * and sends in the second.
 */
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>The game's state is process-wide, so the two devices take turns: a third player in the room carries the events over.</summary>
public class MirroredBattleTests : GameTest
{
    private static readonly FlightPlan Plan = new() { Enemies = ["2001"], Invincible = true };

    [Fact]
    public void An_observer_shows_the_figures_that_the_operator_showed()
    {
        var events = new List<(long Frame, byte Code, byte[] Payload)>();
        // The frame is stored with each event so that the playback can keep the same spacing. The
        // handler is attached before the battle starts, or the first events would be lost.
        MeetAs(OperateMode.Operator).EventReceived += (code, payload, _) => events.Add((Clock.Frame, code, payload));
        var battle = TestBattle.Start(Plan);
        battle.Pilot = new Autopilot();
        battle.Run(12);
        // The figures are taken afresh at each check until one more unit update goes out, so
        // played ends up with the state just before that update.
        var batches = events.Count(sent => sent.Code == RoomUtils.EventCodeUnitUpdate);
        List<(string Skeleton, Vector2 At)> played = [];
        battle.RunUntil(
            () =>
            {
                if (events.Count(sent => sent.Code == RoomUtils.EventCodeUnitUpdate) > batches)
                    return true;
                played = Figures();
                return false;
            },
            1
        );

        Restart();
        var operatorSide = MeetAs(OperateMode.Observer);
        TrialFlight.Start(Plan);
        foreach (var (frame, code, payload) in events)
        {
            // Runs up to the frame at which the event was sent; events of one frame give a
            // difference of zero and go out together.
            RunFrames((int)(frame - Clock.Frame));
            operatorSide.Send(code, payload, false);
        }
        Run(0.5);

        var watched = Figures();
        Assert.Equal(BattleStatus.Progress, ((BattleScene)Director.Instance.battleScene!).baseNode.status);
        Assert.Contains(played, figure => figure.Skeleton == "Hero1001");
        // The sorted names must agree first, since the distance check below looks from the
        // operator's side alone and would not notice a unit too many.
        Assert.Equal(
            played.Select(figure => figure.Skeleton).Order(),
            watched.Select(figure => figure.Skeleton).Order()
        );
        Assert.All(played, figure =>
            Assert.Contains(watched, copy =>
                copy.Skeleton == figure.Skeleton && Vector2.Distance(copy.At, figure.At) < 20
            )
        );
    }

    // The skeletons of units; each device draws its own background.
    private static List<(string Skeleton, Vector2 At)> Figures()
    {
        var figures = new List<(string, Vector2)>();
        for (var node = Director.Instance.battleScene; node is not null; node = node.next)
        {
            if (
                node is SkeletonAnimation { skeletonDataAsset.name: var name }
                && (name.StartsWith("Hero") || name.StartsWith("Boss") || name.StartsWith("Monster"))
            )
                figures.Add((name, node.Transform.WorldPosition));
        }
        return figures;
    }

    private LocalRooms.Client MeetAs(OperateMode mode)
    {
        Director.Instance.operateMode = mode;
        var other = ((LocalRooms.Client)Platform.Rooms).Rooms.NewClient();
        RoomUtils.Instance.connect();
        RoomUtils.Instance.joinOrCreateRoom("den");
        other.Connect(RoomUtils.appVersion);
        other.Join("den");
        // Gives both joins a few frames to be carried out before the client is used.
        RunFrames(3);
        return other;
    }
}
