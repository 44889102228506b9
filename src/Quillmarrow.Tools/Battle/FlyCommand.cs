/*
 * Flies one battle on a headless host and writes a JSON summary of it. Create puts the options on
 * the command and names Run as its action, and Run reads them back through the same fields. After
 * starting the flight and checking that a battle runs, Run loops over frames: the pilot steers,
 * the host steps, then the log and the recorders that were asked for look at the result. Progress
 * and the sound's summary go to standard error, while the flight's summary goes to standard
 * output.
 */
using System.Text.Json;
using GamePlay;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Game.App;
using Quillmarrow.Game.DevTools;
using Quillmarrow.Game.Nodes;

namespace Quillmarrow.Tools.Battle;

/// <summary>Lets the autopilot fly one battle, with no server, and sums it up.</summary>
internal sealed class FlyCommand : IToolCommand
{
    private const int FramesPerReport = 10 * Clock.FramesPerSecond;

    /// <summary>
    /// The defaults of the options up to --ship-level come from here, so a change to FlightPlan's
    /// own defaults changes the command's too.
    /// </summary>
    private static readonly FlightPlan Usual = new();

    private readonly Option<int> _stage = Number(
        "--stage",
        "The stage; it decides the area and the mode.",
        Usual.Stage
    );
    private readonly Option<int> _hero = Number("--hero", "The hero's id.", Usual.Hero);
    private readonly Option<int> _pet = Number("--pet", "The pet's id; 0 for none.", Usual.Pet);
    private readonly Option<int> _grade = Number("--grade", "The grade and skill level of hero and pet.", Usual.Grade);
    private readonly Option<int> _level = Number("--level", "Their level within the grade.", Usual.Level);
    private readonly Option<int> _shipLevel = Number("--ship-level", "The level of the ship's parts.", Usual.ShipLevel);
    private readonly Option<int> _seed = Number("--seed", "The same seed gives the same flight.", 1);
    private readonly Option<double> _seconds = Number("--seconds", "Stop after this much game time.", 600.0);
    /// <summary>
    /// "--enemy 3 7" gives two entries, and a bare "--enemy" is allowed and gives none, which
    /// PlanOf keeps apart from leaving the option out.
    /// </summary>
    private readonly Option<string[]> _enemies = new("--enemy", "--boss")
    {
        Description =
            "Fight only these, in turn: ids of waves, formations or enemies, or robot indexes. None leaves the sky empty.",
        AllowMultipleArgumentsPerToken = true,
        Arity = ArgumentArity.ZeroOrMore,
    };
    private readonly Option<bool> _invincible = new("--invincible")
    {
        Description = "The hero takes no hits and burns no fuel.",
    };
    private readonly Option<bool> _idle = new("--idle") { Description = "Leave the controls alone." };
    private readonly Option<bool> _random = new("--random")
    {
        Description =
            "Steer at random, as a newcomer who does not yet know what to dodge; the seed decides the course.",
    };
    private readonly Option<string> _shots = new("--shots")
    {
        Description = "Save pictures, and contact sheets of them, in this folder.",
    };
    private readonly Option<double> _every = Number("--every", "Seconds between two pictures.", 5.0);
    private readonly Option<bool> _atSkills = new("--at-skills")
    {
        Description = "With --shots, also a picture of each of the pet's skills while it is under way.",
    };
    private readonly Option<double> _from = Number("--from", "Take no pictures before this second.", 0.0);
    private readonly Option<string> _wav = new("--wav")
    {
        Description = "Write what the player would hear to this WAV file, with a picture of its level, and sum it up.",
    };
    private readonly Option<string> _hear = new Option<string>("--hear")
    {
        Description = "What the WAV file holds.",
        DefaultValueFactory = _ => "all",
    }.AcceptOnlyFromAmong("all", "music", "effects");
    private readonly Option<string> _language = LanguageOption.Create(
        "The language of the HUD, the banners and the result."
    );
    private readonly Option<bool> _hitShapes = new("--hit-shapes")
    {
        Description = "Outline the hit shapes in the pictures.",
    };

    public Command Create()
    {
        var command = new Command("fly", "Let a bot fly one battle; the last line is JSON.")
        {
            _stage,
            _hero,
            _pet,
            _grade,
            _level,
            _shipLevel,
            _seed,
            _seconds,
            _enemies,
            _invincible,
            _idle,
            _random,
            _shots,
            _every,
            _atSkills,
            _from,
            _hitShapes,
            _language,
            _wav,
            _hear,
        };
        command.SetAction(Run);
        return command;
    }

    /// <summary>
    /// Static because field initialisers call it. T follows from the usual value, so a whole number
    /// of seconds must be written 600.0 to give an Option&lt;double&gt;.
    /// </summary>
    private static Option<T> Number<T>(string name, string description, T usual) =>
        new(name) { Description = description, DefaultValueFactory = _ => usual };

    private static void Report(BattleNode battle, FlightLog log)
    {
        // Without a room or a current wave, adding one to null stays null and prints as nothing;
        // otherwise both numbers are shown one higher than they are held.
        var wave = battle.baseData.roomData?.getCurrentInfo();
        Console.Error.WriteLine(
            $"{log.Seconds, 4:F0} s  round {wave?.actualLevel + 1} wave {wave?.currBatch + 1}  fuel {log.Fuel:F0}  hits {log.Hits}  kills {log.Kills}  bosses {log.BossKills}  rages {log.Rages}  score {log.Score}  gold {log.Gold}"
        );
    }

    /// <summary>
    /// Enemies is null when the option was not given and an empty list when it was given without
    /// values, so the two must not be merged: the empty one asks for an empty sky.
    /// </summary>
    private FlightPlan PlanOf(ParseResult arguments) =>
        new()
        {
            Stage = arguments.GetValue(_stage),
            Hero = arguments.GetValue(_hero),
            Pet = arguments.GetValue(_pet),
            Grade = arguments.GetValue(_grade),
            Level = arguments.GetValue(_level),
            ShipLevel = arguments.GetValue(_shipLevel),
            Enemies = arguments.GetResult(_enemies) is null ? null : arguments.GetValue(_enemies) ?? [],
            Invincible = arguments.GetValue(_invincible),
        };

    private void Run(ParseResult arguments)
    {
        using var host = new HeadlessHost(arguments.GetValue(_seed)) { WaitsForNetwork = false };
        // A flight that takes no pictures is seen by no one, so it rasterises nothing ahead.
        Display.Unwatched = arguments.GetValue(_shots) is null;
        var listener = arguments.GetValue(_wav) is { } wav
            ? FlightListener.Connect(wav, arguments.GetValue(_hear)!)
            : null;
        // Set before the flight starts, so that texts made with the battle find it in place.
        if (arguments.GetValue(_language) is { } language)
            GlobalController.UseLanguage(language);
        TrialFlight.Start(PlanOf(arguments));
        // The scene is looked for only after one step. This step comes before the loop, so it is
        // neither logged nor counted in the frame numbers.
        host.Step();
        if (Director.Instance.battleScene is not BattleScene { baseNode: { status: > BattleStatus.None } battle })
        {
            Log.Error("The battle did not start.");
            return;
        }
        if (arguments.GetValue(_hitShapes))
            Display.Overlay += HitShapeOverlay.Draw;

        var log = new FlightLog(battle);
        // --idle wins over --random. The random pilot has a generator of its own from the same
        // seed, so its course can be repeated.
        var pilot =
            arguments.GetValue(_idle) ? null
            : arguments.GetValue(_random) ? new Autopilot(new Random(arguments.GetValue(_seed)))
            : new Autopilot();
        var album = arguments.GetValue(_shots) is { } folder
            ? new FlightAlbum(folder, arguments.GetValue(_from), arguments.GetValue(_every))
            : null;
        // --at-skills does nothing without --shots, which names the folder.
        var skills =
            arguments.GetValue(_shots) is { } skillFolder && arguments.GetValue(_atSkills)
                ? new SkillAlbum(skillFolder)
                : null;
        var frames = arguments.GetValue(_seconds) * Clock.FramesPerSecond;
        // A fault tends to come back in every frame, so the first one ends the flight.
        var faults = Log.ErrorCount;
        // The tests come before each frame, so the frame in which the battle ends or an error is
        // logged is still noted and offered to the recorders. With --seconds 0 no frame is flown.
        for (var frame = 1; frame <= frames && battle.status != BattleStatus.Over && Log.ErrorCount == faults; frame++)
        {
            // The pilot goes first so that its steering counts in this very step; the recorders
            // come after the step and see its outcome.
            pilot?.Step();
            host.Step();
            log.Note();
            album?.Offer(frame);
            skills?.Offer(battle, frame);
            listener?.Listen();
            if (frame % FramesPerReport == 0)
                Report(battle, log);
        }
        album?.Close();
        if (listener is not null)
            Console.Error.WriteLine(JsonSerializer.Serialize(listener.Close(), JsonSerializerOptions.Web));
        // Written however the loop ended: by time, by the battle's end or by an error.
        Console.WriteLine(JsonSerializer.Serialize(log, JsonSerializerOptions.Web));
    }
}
