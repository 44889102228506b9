/*
 * Plays a scenario file against a headless game session, line by line. Play keeps an index into
 * the lines and takes its next value from Carry, so loops are jumps between lines; Carry handles
 * repeat and end itself and hands other lines to Do, which matches their words against the command
 * patterns. ScriptValues works out arguments and both sides of a comparison. A command fails by
 * throwing, and Play turns that into a picture, a logged error and the end of the run. Pictures
 * gather in a shared list as they are taken, and go onto one sheet at the end.
 */
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Input;
using Quillmarrow.Engine.Ui;
using Quillmarrow.Game.App;
using Quillmarrow.Game.Data;
using Quillmarrow.Game.Ui;
using Quillmarrow.Tools.Galleries;

namespace Quillmarrow.Tools.Playing;

/// <summary>Carries out the lines of a scenario, which docs/scenarios.md describes.</summary>
/// <param name="session">The game to play.</param>
/// <param name="shots">Where pictures go; without it, none are taken.</param>
internal sealed class ScriptPlayer(GameSession session, string? shots)
{
    /// <summary>
    /// The if command, Condition and Expect look words up here, and Holds reads the characters of
    /// the operator, so a new one must make sense to it as well.
    /// </summary>
    private static readonly string[] Comparisons = ["==", "!=", "<", "<=", ">", ">="];

    /// <summary>
    /// One instance serves the whole player, so what a line remembers can be read by later lines
    /// and by later passes of a loop.
    /// </summary>
    private readonly ScriptValues _values = new(session);

    /// <summary>
    /// Filled by Shoot in the order the pictures are taken, and laid out in that order by
    /// SaveSheet.
    /// </summary>
    private readonly List<(string Name, Texture Picture)> _pictures = [];

    private HeadlessHost Host => session.Host;

    /// <summary>Stops at the first line that fails or during which an error is logged.</summary>
    public void Play(string file, bool keepGoing = false)
    {
        // The whole file is held in an array because loops go back to earlier lines. Trimming
        // allows indented blocks and lets EndOf compare with a bare end.
        var lines = File.ReadLines(file).Select(line => line.Trim()).ToArray();
        // A script that says nothing would pass having tried nothing.
        if (lines.All(line => line is "" or ['#', ..]))
        {
            Log.Error($"{file}: the script has no commands");
            return;
        }
        // The innermost running repeat is on top, and that is the one the next end belongs to.
        var loops = new Stack<Loop>();
        // There is no step here: the body sets the index, to the following line or to wherever a
        // loop sends it.
        for (var index = 0; index < lines.Length; )
        {
            // The count is taken before the line runs, so that errors which keepGoing let pass
            // earlier are not charged to this line.
            var (line, errors) = (lines[index], Log.ErrorCount);
            try
            {
                index = line is "" or ['#', ..] ? index + 1 : Carry(lines, index, loops);
                // Only logged errors are forgiven by keepGoing; an exception from the line still
                // ends the run.
                if (Log.ErrorCount > errors && !keepGoing)
                    throw new ScriptException("an error was logged");
            }
            // A run stopped from outside has failed at nothing.
            catch (Exception failure) when (!Interruption.Token.IsCancellationRequested)
            {
                // Taken before the sheet is saved, so that the state at the failure is on the
                // sheet too.
                Shoot("failure");
                var top = PopupDataHandler.Instance.GetTopWindow()?.ResourceName ?? "no window";
                // The message of a ScriptException is enough for the script's reader; another
                // exception is logged whole, with its stack trace. Play then returns normally, so
                // the logged error is what tells of the failure.
                Log.Error(
                    $"{file}:{index + 1}: {line}: {(failure is ScriptException ? failure.Message : failure)} (scene {ActiveScene.Name}, {top})"
                );
                break;
            }
        }
        // Reached after a failure as well, so a broken run keeps its sheet. An exception during an
        // interruption passes the catch above and skips it.
        SaveSheet(Path.GetFileNameWithoutExtension(file));
    }

    /// <summary>A block of lines between <c>repeat</c> and <c>end</c>, and how often it is still to run.</summary>
    private sealed record Loop(int Start, int Times, string[]? Until)
    {
        /// <summary>
        /// Counts the passes that have reached the end line.
        /// </summary>
        public int Done { get; set; }
    }

    /// <summary>Carries out one line, and says which line comes next.</summary>
    private int Carry(string[] lines, int index, Stack<Loop> loops)
    {
        // Quoted text and bracketed arguments stay whole, so tap "Play now" makes two words.
        string[] words = [.. ScriptValues.Split(lines[index], ' ')];
        switch (words)
        {
            case ["repeat", var times, .. var rest]:
                // The count is worked out once, on reaching the repeat, and loses its fraction:
                // 2.9 gives 2.
                var loop = new Loop(
                    index,
                    (int)Number(times),
                    rest switch
                    {
                        [] => null,
                        ["until", .. var condition] when condition.Length > 0 => condition,
                        _ => throw new ScriptException("expected repeat N, or repeat N until CONDITION"),
                    }
                );
                // A condition that holds beforehand skips the block, to the line after its end.
                // Nothing has been pushed yet, so nothing is left to pop.
                if (loop.Until is { } already && Condition(already)())
                    return EndOf(lines, index) + 1;
                loops.Push(loop);
                return index + 1;
            case ["end"]:
                if (!loops.TryPeek(out var current))
                    throw new ScriptException("end without repeat");
                // With repeat 3 at index 4, the first two ends make this 1 and 2 and go back to
                // index 5; the third makes it 3 and goes on. Going back to index 4 would push a
                // second loop that counts from 0 again.
                current.Done++;
                var met = current.Until is { } until && Condition(until)();
                if (!met && current.Done < current.Times)
                    return current.Start + 1;
                loops.Pop();
                // Running out of passes is the normal end of a plain repeat, but with until it
                // means the condition was not met in time.
                if (!met && current.Until is not null)
                    throw new ScriptException(
                        $"repeated {current.Times} times, and still not {string.Join(' ', current.Until)}"
                    );
                return index + 1;
            default:
                Do(words);
                return index + 1;
        }
    }

    /// <summary>The line of the <c>end</c> that closes the <c>repeat</c> on the given line.</summary>
    private static int EndOf(string[] lines, int start)
    {
        // The scan begins on the repeat itself. For the lines repeat, repeat, end, end the depth
        // goes 1, 2, 1, 0, and the last end is the answer.
        var depth = 0;
        for (var index = start; index < lines.Length; index++)
        {
            if (lines[index].StartsWith("repeat ", StringComparison.Ordinal))
                depth++;
            else if (lines[index] == "end" && --depth == 0)
                return index;
        }
        throw new ScriptException("repeat without end");
    }

    /// <summary>
    /// A target in quotes is looked up by its text, without the quotes; any other goes to FindAll
    /// as it stands. It must not be empty, which holds for words from Split, since that drops empty
    /// parts.
    /// </summary>
    private static IEnumerable<Widget> Find(string target) =>
        target[0] == '"' ? UiInspector.FindText(target[1..^1]) : UiInspector.FindAll(target);

    /// <summary>
    /// Compares as numbers if the left side has one of these numeric types or the right is a
    /// double, as the number literals of a script are; otherwise as text, by character code.
    /// Rounding the difference to 4 places lets 0.1 + 0.2 == 0.3 hold. In a comparison of numbers,
    /// null counts as 0 and true as 1.
    /// </summary>
    private static bool Holds(object? left, string comparison, object? right)
    {
        var order =
            left is double or float or int or long || right is double
                ? Math.Round(ScriptValues.Number(left) - ScriptValues.Number(right), 4).CompareTo(0)
                : string.CompareOrdinal(Shown(left), Shown(right));
        // The outcome is looked for among the operator's own characters: 2 <= 3 gives '<', which
        // "<=" contains, while 3 <= 2 gives '>', which it does not. "!=" goes first because its
        // '=' would make it hold for equal values.
        return comparison == "!="
            ? order != 0
            : comparison.Contains(
                order switch
                {
                    < 0 => '<',
                    0 => '=',
                    _ => '>',
                }
            );
    }

    /// <summary>
    /// Null has no ToString, and .NET writes True where a script writes true, so these go through
    /// the serializer. Both sides of a comparison of texts come through here and so are spelled
    /// alike.
    /// </summary>
    private static string Shown(object? value) =>
        value switch
        {
            null or bool or LooseMap or LooseList => Game.Foundation.JsonParse.SerializeObject(value),
            _ => value.ToString()!,
        };

    /// <summary>
    /// The first pattern that fits wins, so a narrow form must stand above a wider one that would
    /// also take it. The command behind an if comes back here and not to Carry, so it cannot be
    /// repeat or end.
    /// </summary>
    private void Do(string[] words)
    {
        switch (words)
        {
            case ["test", "tool"]:
                // Set before the relaunch, so that the game starts with the flag already in place.
                session.TestTool = true;
                session.Relaunch();
                break;
            case ["guest"]:
                session.RegisterGuest();
                break;
            case ["guides", "done"]:
                session.FinishGuides();
                break;
            case ["guides", "done", .. var ids]:
                session.FinishGuides([.. ids.Select(int.Parse)]);
                break;
            case ["home"]:
                session.ReachHome();
                break;
            case ["follow", "guide", var id]:
                FollowGuide(int.Parse(id, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ["follow", "guide", var id, "to", "step", var step]:
                FollowGuide(
                    int.Parse(id, System.Globalization.CultureInfo.InvariantCulture),
                    int.Parse(step, System.Globalization.CultureInfo.InvariantCulture)
                );
                break;
            case ["check", "hand"]:
                // A missing layer or a hand that does not show gives the message below; a hand
                // that shows but is misplaced makes CheckHand throw its own.
                if (
                    GlobalController.Instance.GuideLayer is not { } guideLayer
                    || !CheckHand(
                        guideLayer,
                        Game.Guide.GuideDataHandler.Instance.CurrentGuideData?.GuideCurrentStep
                            as Game.Guide.NPCGuideStep,
                        "the hand's check"
                    )
                )
                    throw new ScriptException("The guide's hand does not show.");
                break;
            case ["check", "answers", var target]:
                // One widget with a tap point is enough to pass. All is true of an empty sequence,
                // so a target that is not found passes only if the guide asks for something.
                if (Find(target).Select(UiInspector.TapPoint).All(point => point is null) && !GuideAsks())
                    throw new ScriptException(
                        $"{target} takes no tap, and the guide shows neither its hand nor its words: {UiInspector.Dump()}"
                    );
                break;
            case ["follow", "guides"]:
                // FollowGuide without a step returns once that guide is no longer current, so each
                // round takes up the next, until none is running.
                while (Game.Guide.GuideDataHandler.Instance.CurrentGuideData is { } running)
                    FollowGuide(running.GuideId);
                break;
            case ["relaunch"]:
                session.Relaunch();
                break;
            case ["relaunch", "without", "server"]:
                session.RelaunchWithoutServer();
                break;
            case ["server", "stop"]:
                session.StopServer();
                break;
            case ["server", "start"]:
                session.StartServer();
                break;
            case ["server", "limits", .. var limits]:
                session.LimitServer(string.Join(" ", limits));
                break;
            case ["server", "crowd", var count]:
                session.Crowd(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ["run", var seconds]:
                Host.Run(Number(seconds));
                break;
            case ["skip", var seconds]:
                Skip(Number(seconds));
                break;
            case ["minimise", var seconds]:
                // The clock moves between pause and resume, so the game finds the time gone when
                // it comes back.
                Lifecycle.SetPaused(true);
                Host.Time.Advance(Number(seconds));
                Lifecycle.SetPaused(false);
                break;
            // Must stay above the plain wait, which would take "within" and the number as part of
            // the condition.
            case ["wait", .. var condition, "within", var seconds]:
                Expect(condition, Number(seconds));
                break;
            case ["wait", .. var condition]:
                Expect(condition, GameSession.Patience);
                break;
            case ["expect", .. var condition]:
                Expect(condition, 0);
                break;
            // Each side is a single term, so the command starts at a known word: if $n > 3 tap
            // "OK" runs tap "OK" when $n is 4. Without an operator in that place, the next case
            // reads the first word as a target.
            case ["if", var left, var comparison, var right, .. var command] when Comparisons.Contains(comparison):
                if (Condition([left, comparison, right])())
                    Do(command);
                break;
            // Looks once, without waiting; if the target is not there, the line passes and does
            // nothing.
            case ["if", var target, .. var command]:
                if (Find(target).Any())
                    Do(command);
                break;
            case ["tap", var target]:
                session.Tap(() => Find(target), target);
                break;
            case ["tap", var x, var y]:
                Host.Tap(Point(x, y));
                break;
            case ["doubletap", var target]:
                // The second tap lands while the first one's answer is held back, as a player's quick second tap
                // would against a distant server.
                session.Tap(() => Find(target), target);
                // The finally undoes these two in reverse order, even if the tap throws, so the
                // host is not set to wait for the network while the main thread holds answers
                // back.
                Host.WaitsForNetwork = false;
                MainThread.Holding = true;
                try
                {
                    // The pointer is still where the first tap left it, so the target need not be
                    // found again, even if that tap has closed it.
                    Host.Tap(Controls.PointerPosition);
                }
                finally
                {
                    MainThread.Holding = false;
                    Host.WaitsForNetwork = true;
                }
                break;
            case ["drag", var x, var y, var toX, var toY]:
                Host.Drag(Point(x, y), Point(toX, toY));
                break;
            case ["drag", var target, var right, var down]:
                // Waiting first gives First a widget to return. The two words after the target are
                // an offset from its centre, not a point on the screen.
                Expect([target], GameSession.Patience);
                var from = UiInspector.ScreenBox(Find(target).First()).Center;
                Host.Drag(from, from + Point(right, down));
                break;
            case ["type", var text]:
                // The word is evaluated, so $name types what was remembered as name, and text with
                // spaces needs quotes to stay one word.
                Controls.SendText(Shown(_values.Evaluate(text)));
                Host.Step();
                break;
            case ["key", var key]:
                Host.Press(Enum.Parse<Key>(key, ignoreCase: true));
                break;
            case ["autopilot", var seconds]:
                Fly(Number(seconds));
                break;
            case ["open", var window]:
                // A bare class name gets brackets, because Evaluate constructs an object only from
                // a call; it would return the bare name as text, which the cast rejects.
                PopupDataHandler.Instance.ShowWindow(
                    (PopupWindow)_values.Evaluate(window.EndsWith(')') ? window : window + "()")!
                );
                Host.Run(0.5);
                break;
            case ["do", var call]:
                // The call is made for its effect and its result is dropped; Settle lets what it
                // set off arrive before the next line.
                _values.Evaluate(call);
                Settle();
                break;
            case ["remember", var name, .. var sum]:
                // The sum is worked out before it is stored, so remember n $n + 1 counts up. The
                // name is stored without the $ that reads it back.
                _values.Remembered[name] = _values.Sum(sum);
                break;
            case ["print", .. var sum]:
                Console.WriteLine($"{string.Join(' ', sum)} = {Shown(_values.Sum(sum))}");
                break;
            case ["shot", var name]:
                Shoot(name);
                break;
            case ["dump"]:
                Console.WriteLine(UiInspector.Dump());
                break;
            case ["taps"]:
                Console.WriteLine(string.Join('\n', UiInspector.Tappable().Select(UiInspector.PathOf)));
                break;
            default:
                throw new ScriptException("expected a command of docs/scenarios.md");
        }
    }

    /// <summary>
    /// Goes through Evaluate, so run $pause works as well as run 2.
    /// </summary>
    private double Number(string term) => ScriptValues.Number(_values.Evaluate(term));

    private Vector2 Point(string x, string y) => new((float)Number(x), (float)Number(y));

    private void Skip(double seconds)
    {
        // What is under way is settled at the old time, and what the jump sets off at the new one.
        Settle();
        Host.Time.Advance(seconds);
        Settle();
    }

    // A push arrives in real time, but always before the answer to the request that set it off, or to any sent after it.
    private void Settle()
    {
        // The heartbeat is sent after the requests already made, so by the rule above their pushes
        // come in before its answer. It needs a running server and a finished login; otherwise
        // only the steps are run.
        if (session.IsServerUp && UserDataHandler.Instance.FinishLogin)
            KovraHTTP.WebSocketManager.Instance.HeartBeat();
        Host.Step(3);
    }

    /// <summary>
    /// Returns a test and not a result, so that a wait can ask again and see fresh widgets and
    /// values. A condition of no known form fails here, before any waiting.
    /// </summary>
    private Func<bool> Condition(string[] condition)
    {
        // For $gold + 5 >= 20 this is 3: the three words before it make one sum, and those after
        // it the other.
        var at = Array.FindIndex(condition, Comparisons.Contains);
        return condition switch
        {
            ["no", var target] => () => !Find(target).Any(),
            [var target] => () => Find(target).Any(),
            _ when at > 0 => () =>
                Holds(_values.Sum(condition[..at]), condition[at], _values.Sum(condition[(at + 1)..])),
            _ => throw new ScriptException("expected a target, \"no\" and a target, or a comparison"),
        };
    }

    private void Expect(string[] condition, double seconds)
    {
        var at = Array.FindIndex(condition, Comparisons.Contains);
        var holds = Condition(condition);
        try
        {
            session.Await(holds, "this", seconds);
        }
        catch (ScriptException) when (at > 0)
        {
            // Only a comparison has two values to report, and they are worked out afresh once the
            // wait has failed. For a target, the session's own message goes through.
            throw new ScriptException(
                $"found {Shown(_values.Sum(condition[..at]))} and {Shown(_values.Sum(condition[(at + 1)..]))}"
            );
        }
    }

    private void Fly(double seconds)
    {
        // The pilot takes over only when the battle's scene is active and no window covers it.
        session.Await(
            () => ActiveScene.Name == SceneManagerName.Game && PopupDataHandler.Instance.GetTopWindow() is null,
            "the battle"
        );
        var pilot = new Game.DevTools.Autopilot();
        // The condition also does the flying: the pilot makes a step each time it is asked.
        // Leaving the scene or a window opening ends the flight early.
        Host.RunUntil(
            () =>
            {
                pilot.Step();
                return ActiveScene.Name != SceneManagerName.Game
                    || PopupDataHandler.Instance.GetTopWindow() is not null;
            },
            seconds
        );
        pilot.Release();
    }

    /// <summary>The name that a captain who follows the guides gives when asked.</summary>
    private const string FollowerName = "Ace";

    /// <summary>
    /// Waits for the guide, then does as a player told by the companion would: taps her lines on, and taps what the hand
    /// points at, until the guide ends, or until it has come to its step of that number (counted from 1); a picture of
    /// each step, in the shots. Fails when the guide stops leading on.
    /// </summary>
    private void FollowGuide(int id, int? toStep = null)
    {
        var guides = Game.Guide.GuideDataHandler.Instance;
        session.Await(() => guides.CurrentGuideData?.GuideId == id, $"guide {id}");
        // A first step at index 0 differs from -1 and so counts as new. The second number counts
        // the rounds since the step last changed.
        var (lastStep, still) = (-1, 0);
        while (guides.CurrentGuideData?.GuideId == id)
        {
            var guide = guides.CurrentGuideData;
            if (guide.StepIndex != lastStep)
            {
                (lastStep, still) = (guide.StepIndex, 0);
                // Without toStep, this comparison and the one below are false, and the guide is
                // followed to its end. Index 2 is step 3, so a toStep of 2 fails here, since that
                // step has gone by.
                if (lastStep + 1 > toStep)
                    throw new ScriptException($"guide {id} is at its step {lastStep + 1}, past its step {toStep}");
                Host.Run(0.8);
                AwaitWordsForThePicture(guide.GuideCurrentStep as Game.Guide.NPCGuideStep);
                Shoot($"guide-{id}-{lastStep + 1}");
                // Returns before tapping anything, which leaves the step open for the script's
                // next lines.
                if (lastStep + 1 == toStep)
                    return;
                // Game time has passed for the picture, so the guide is read again before anything
                // is tapped.
                continue;
            }
            // Each round runs at least 0.4 seconds, so a step has some 24 seconds of game time to
            // move on.
            if (++still > 60)
                throw new ScriptException(
                    $"guide {id} leads nowhere from its step {lastStep + 1}: {UiInspector.Dump()}"
                );
            var layer = GlobalController.Instance.GuideLayer;
            var step = guide.GuideCurrentStep as Game.Guide.NPCGuideStep;
            // Asked for a name, the captain gives one.
            if (
                step is Game.Guide.UpdateUserNameStep
                && PopupDataHandler.Instance.GetTopWindow() is UserSetNameMainWindow
            )
            {
                session.Tap(() => UiInspector.FindAll("UserSetInfoNode/inputLabel"), "the name");
                Controls.SendText(FollowerName);
                Host.Step();
                session.Tap(() => UiInspector.FindAll("UserSetInfoNode/okButton"), "the name's OK");
                Host.Run(0.4);
                continue;
            }
            var talking = step is { TextStatus: not Game.Guide.NPCGuideStepStatus.None } && step.CanTouchEvent();
            // Called for its exception alone: a misplaced hand fails the script even while the
            // words take the tap.
            if (layer is not null)
                CheckHand(layer, step, $"guide {id} step {lastStep + 1}");
            if (layer is null)
                Host.Run(0.3);
            else if (!talking && layer.m_touchGuideNode.m_window.Size is { X: > 0, Y: > 0 })
                Host.Tap(TapPoint(layer, step, $"guide {id} step {lastStep + 1}"));
            // Her lines move on by a tap anywhere on the layer, once it shows them; until then a tap would reach the
            // window beneath.
            else if (layer.m_touchGuideNode.Touchable)
                Host.Tap(new Vector2(20, 20));
            Host.Run(0.4);
        }
    }

    // Where the hand shows, at its fingertip, once the hand has been found to land in its target and leave it readable;
    // elsewhere in the middle of the target, or of the hole.
    private static Vector2 TapPoint(Desc_Base.GuideNodeLayer layer, Game.Guide.NPCGuideStep? step, string where)
    {
        if (step?.PointedAt is not { Visible: true } target)
            return UiInspector.ScreenBox(layer.m_touchGuideNode.m_window).Center;
        // The fingertip is scaled to the pixels that Host.Tap is given, while ScreenBox is used as
        // it comes.
        return CheckHand(layer, step, where)
            ? layer.GesturesNode.ReachedFingertip() * UiRoot.PixelsPerUnit
            : UiInspector.ScreenBox(target).Center;
    }

    // Whether the guide shows the player what it asks: its hand, or the owl or her speech box within the screen.
    private static bool GuideAsks()
    {
        if (GlobalController.Instance.GuideLayer is not { IsOnScreen: true } layer)
            return false;
        var screen = UiInspector.ScreenBox(UiRoot.Instance);
        // The owl and the speech box must also overlap the root's box, so one that stands beyond
        // the edge does not count.
        return layer.GesturesNode is { HadGestures: true, IsOnScreen: true }
            || new Widget[] { layer.m_npcNode, layer.GetNpcDialogNode() }.Any(part =>
                part.IsOnScreen && UiInspector.ScreenBox(part).Overlaps(screen)
            );
    }

    // Whether the hand shows at a target; it fails the script when the hand misses it, or hides its words.
    private static bool CheckHand(Desc_Base.GuideNodeLayer layer, Game.Guide.NPCGuideStep? step, string where)
    {
        // A hand with nothing to point at is no failure here: TapPoint then aims at the target's
        // middle, while the check hand command fails.
        if (step?.PointedAt is not { Visible: true } target || !layer.GesturesNode.HadGestures || !layer.Visible)
            return false;
        if (GuideHand.Fault(layer.GesturesNode, target) is { } fault)
            throw new ScriptException($"At {where}, {fault}.");
        return true;
    }

    // The picture of a step that talks shows its first line whole, rather than the box as the line starts to type.
    private void AwaitWordsForThePicture(Game.Guide.NPCGuideStep? step)
    {
        const double MostSeconds = 6;
        const double Frame = 1.0 / 60;
        // Without shots no time is spent. Otherwise this runs frame by frame for about 360 frames
        // at most, and the picture is then taken even if the line is still being typed.
        for (var waited = 0.0; shots is not null && waited < MostSeconds && IsTyping(step); waited += Frame)
            Host.Run(Frame);
    }

    /// <summary>
    /// A null step matches none of these, so a step of another kind is not waited for.
    /// </summary>
    private static bool IsTyping(Game.Guide.NPCGuideStep? step) =>
        step?.TextStatus
            is Game.Guide.NPCGuideStepStatus.ShowInPrepare
                or Game.Guide.NPCGuideStepStatus.ShowIn
                or Game.Guide.NPCGuideStepStatus.ShowTextPrepare
                or Game.Guide.NPCGuideStepStatus.ShowText;

    private void Shoot(string name)
    {
        if (shots is null)
            return;
        // The picture is kept as well as saved, because SaveSheet draws it again. A shot inside a
        // repeat adds one on each pass.
        var picture = Display.Capture();
        picture.SavePng(Path.Combine(Directory.CreateDirectory(shots).FullName, name + ".png"));
        _pictures.Add((name, picture));
    }

    private void SaveSheet(string name)
    {
        // A single picture already has its own file, so a sheet is made only from two on.
        if (shots is null || _pictures.Count < 2)
            return;
        var sheet = new ContactSheet(Display.Size * 0.48f, 3);
        foreach (var (label, picture) in _pictures)
            sheet.Add(label, (painter, cell) => painter.Draw(picture.Sprite, cell, Color.White));
        sheet.Save(shots, name);
    }
}
