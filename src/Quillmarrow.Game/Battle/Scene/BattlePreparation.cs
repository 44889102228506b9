using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace GamePlay;

/// <summary>
/// Does, behind the loading cover, the work that would otherwise make the first moments of a fight stutter: every
/// picture that the battle can show is rasterised at about the size at which it shows it, and every sound it can play
/// is synthesised. Whatever shows at another size in play is drawn from these pixels instead of being rasterised again.
/// The work is spread over frames, a little of it each frame on this thread and the rest on others, so that the cover
/// keeps moving; until it is done the battle is kept from the cameras.
/// </summary>
internal sealed partial class BattlePreparation : IDisposable
{
    private static readonly TimeSpan SoundPatience = TimeSpan.FromSeconds(20);

    /// <summary>This thread's share of a frame. The cover's own frame takes little of the rest.</summary>
    private static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(8);

    /// <summary>The pictures are prepared in the same process for every battle, so they are found once.</summary>
    private static string[]? _flatPictures;

    private const int FlatPicturesAPiece = 64;

    /// <summary>The texts of the HUD, and those of flights that it shares with the flight's window.</summary>
    private static readonly string[] HudTexts = ["text/en/hud.json", "text/en/flight.json"];
    private const float FloatingNumberScale = 0.5f;
    private static (string Language, string Characters)? _anticipated;

    private readonly BattleScene _scene;
    private readonly IEnumerable<bool> _setUp;
    private readonly PictureJob _pictures = Display.BeginPreparing();
    private readonly List<EntityView> _hidden = [];
    private readonly IEnumerator<bool> _steps;
    private Task? _sounds;
    private Task? _code;
    private bool _disposed;
    private long _frame;
    private TimeSpan _spent;
    private long _stepStarted;
    private bool _atOnce;

    private static bool? _inPieces;

    static BattlePreparation() => GameStatics.OnReset(() => _inPieces = null);

    private BattlePreparation(BattleScene scene, IEnumerable<bool> setUp)
    {
        (_scene, _setUp) = (scene, setUp);
        (_frame, _spent) = (frameNumber, FrameBudget);
        _steps = Steps().GetEnumerator();
        Hide();
    }

    /// <summary>
    /// Whether a battle is built and prepared a piece a frame under the cover, as where a window shows frames, rather
    /// than at once. A test asks for it without a window, and each logic step is then a frame.
    /// </summary>
    internal static bool inPieces
    {
        get => _inPieces ?? Display.HasWindow;
        set => _inPieces = value;
    }

    // The frames that the budget is shared over: those drawn, where a window draws them.
    private static long frameNumber => Display.HasWindow ? Display.FramesDrawn : Clock.Frame;

    /// <summary>A battle is being prepared.</summary>
    public static bool isPreparing => Preparing > 0;

    private static int Preparing { get; set; }

    /// <param name="scene">The battle.</param>
    /// <param name="setUp">What builds the battle, if it is still to be built: it comes first, in the same pieces.</param>
    public static BattlePreparation begin(BattleScene scene, IEnumerable<bool> setUp)
    {
        Preparing++;
        return new BattlePreparation(scene, setUp);
    }

    /// <summary>Does all that is left at once, as where no window shows frames: the same work, in the same frame.</summary>
    public void finish()
    {
        _atOnce = true;
        while (_steps.MoveNext())
        {
            if (_steps.Current)
                Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Does a frame's share of the work, and more if it has the time. True once all is done. The logic steps that
    /// catch up after a late frame share the budget of the frame that they run in, so that no frame is made later
    /// still, and the frame that made the battle has spent its share already.
    /// </summary>
    public bool step()
    {
        // Only frames can be missed, so a fight without a window does not wait for this.
        _code ??= BattleCode.Compile();
        if (frameNumber != _frame)
            (_frame, _spent) = (frameNumber, TimeSpan.Zero);
        if (left <= TimeSpan.Zero)
            return false;
        _stepStarted = Stopwatch.GetTimestamp();
        try
        {
            while (_steps.MoveNext())
            {
                if (_steps.Current || left <= TimeSpan.Zero)
                    return false;
            }
            return true;
        }
        finally
        {
            _spent += Stopwatch.GetElapsedTime(_stepStarted);
            _stepStarted = 0;
        }
    }

    /// <summary>What is left of this frame's share.</summary>
    private TimeSpan left =>
        _atOnce
            ? FrameBudget
            : FrameBudget - _spent - (_stepStarted == 0 ? TimeSpan.Zero : Stopwatch.GetElapsedTime(_stepStarted));

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Show();
        _pictures.Dispose();
        _steps.Dispose();
        Preparing--;
    }

    /// <summary>
    /// Each item is a piece of work done; true where the rest has to wait for other threads, false where the frame
    /// may go on if it has time.
    /// </summary>
    private IEnumerable<bool> Steps()
    {
        // The code that builds the battle is compiled first, or its first pieces would each take several frames.
        var compiling = Stopwatch.GetTimestamp();
        while (_code is { IsCompleted: false } && Stopwatch.GetElapsedTime(compiling) < SoundPatience)
            yield return true;
        foreach (var waits in _setUp)
            yield return waits;
        var started = Stopwatch.GetTimestamp();
        // A recipe is read on this thread, and a piece of music takes a while: one sound at each item.
        var sounds = new List<Task>();
        foreach (var name in soundsOf(_scene).Distinct())
        {
            sounds.Add(Speaker.Prepare([name]));
            yield return false;
        }
        _sounds = Task.WhenAll(sounds);
        // Where no one will see the fight, its pictures are left to be rasterised if ever they are drawn.
        foreach (var waits in Display.Unwatched ? [] : pictureSteps())
            yield return waits;
        while (!_sounds.IsCompleted && Stopwatch.GetElapsedTime(started) < SoundPatience)
            yield return true;
        if (!_sounds.IsCompleted)
            Log.Warning($"The battle's sounds were not ready in {SoundPatience.TotalSeconds} s.");
        else if (_sounds.IsFaulted)
            Log.Error(_sounds.Exception.InnerException ?? _sounds.Exception);
        while (_code is { IsCompleted: false } && Stopwatch.GetElapsedTime(started) < SoundPatience)
            yield return true;
        if (_code is { IsFaulted: true })
            Log.Error(_code.Exception.InnerException ?? _code.Exception);
        Show();
    }

    private IEnumerable<bool> pictureSteps()
    {
        _pictures.Anticipated = anticipated();
        yield return false;
        Gather(static job => job.GatherFrame());
        yield return false;
        Gather(static job => job.Gather(prepareFloatingNumbers));
        yield return false;
        // Pictures and skeletons are drawn on their own, a piece at a time: a boss's animations alone are a few frames'
        // work.
        foreach (var pictures in (_flatPictures ??= findFlatPictures()).Chunk(FlatPicturesAPiece))
        {
            _pictures.Gather(painter => prepareFlatPictures(painter, pictures));
            yield return false;
        }
        foreach (var model in skeletonsOf(_scene.cacheMgr))
        {
            foreach (var piece in SkeletonPainting.SkeletonPreparation(model))
            {
                _pictures.Gather(painter => prepareSkeleton(painter, piece));
                yield return false;
            }
        }
        while (!_pictures.Place(left))
            yield return true;
    }

    // What the battle shows is found with it in view, and kept out of view in between, so that the frames under the
    // cover do not rasterise it themselves.
    private void Gather(Action<PictureJob> find)
    {
        Show();
        try
        {
            find(_pictures);
        }
        finally
        {
            Hide();
        }
    }

    private void Hide()
    {
        if (_hidden.Count > 0)
            return;
        _hidden.Add(new EntityView(_scene.go));
        if (Director.Instance.battleUIPanel?.Entity is { } hud)
            _hidden.Add(new EntityView(hud));
    }

    private void Show()
    {
        foreach (var view in _hidden)
            view.Dispose();
        _hidden.Clear();
    }

    /// <summary>Set while a prepared fight is being played.</summary>
    public static bool inPlay
    {
        set => RasterTally.ReusesAnySize = value;
    }

    /// <summary>Every character of the HUD's texts in the language of the moment, which its labels and banners may show.</summary>
    private static string anticipated()
    {
        var language = Common.GetCurrentLanguage();
        if (_anticipated?.Language != language)
        {
            var characters = HudTexts
                .SelectMany(keysIn)
                .SelectMany(key => Common.LocalizedStringForKey(key) + Common.LocalizedStringForKey(key, true))
                .Where(character => !char.IsWhiteSpace(character))
                .Distinct();
            _anticipated = (language, string.Concat(characters));
        }
        return _anticipated.Value.Characters;
    }

    private static List<string> keysIn(string file)
    {
        using var texts = JsonDocument.Parse(ContentFolder.ReadText(file));
        return [.. texts.RootElement.EnumerateObject().Select(text => text.Name)];
    }

    /// <summary>
    /// Heals, damage and gains float up in a style of their own, at about this size; a text that shows prepares the
    /// figures and the anticipated characters in its style, and the banner of a round is outlined alike.
    /// </summary>
    private static void prepareFloatingNumbers(Painter painter)
    {
        using var label = BloodDisplay.newLabel("0", Color.White);
        painter.Save();
        painter.Scale(FloatingNumberScale);
        label.Draw(painter);
        painter.Restore();
    }

    /// <summary>
    /// The skeletons that the battle holds, and those that its classes load as they need them: shots, impacts, pickups,
    /// warnings, displays, the HUD's flourishes and the moving decor.
    /// </summary>
    private static IEnumerable<SkeletonModel> skeletonsOf(BattleCacheManager cache)
    {
        var prepared = new HashSet<string>();
        foreach (var asset in cache.cachedAssets.ToList())
        {
            if (prepared.Add(asset.name))
                yield return asset.model;
        }
        // Those that are loaded in play come at the cache's usual scale.
        foreach (var name in BattleSkeletons.InPlay)
        {
            if (prepared.Add(name) && SkeletonLibrary.Find(name, BattleCacheManager.DefaultScale) is { } model)
                yield return model;
        }
    }

    private static void prepareSkeleton(Painter painter, Action<Painter> piece)
    {
        var toScreen = Director.Instance.scale;
        painter.Save();
        painter.Translate(Display.Size / 2);
        painter.Scale(new Vector2(toScreen, -toScreen));
        piece(painter);
        painter.Restore();
    }

    /// <summary>Pictures drawn on their own: the HUD's and its theme's, the digits of scores, and those of particles.</summary>
    private static void prepareFlatPictures(Painter painter, string[] names)
    {
        foreach (var name in names)
        {
            var sprite = Art.Get(name);
            painter.Draw(sprite, new Rect(Vector2.Zero, sprite.Size), Color.White);
        }
    }

    private static string[] findFlatPictures()
    {
        var files = BattleController
            .Packages.Select(package => $"ui/{package}.xml")
            .Concat(ContentFolder.Files("ui/theme", "*.xml"))
            .Concat(ContentFolder.Files("particles", "*.json"))
            .Concat(ContentFolder.Files("config/battle/backgrounds", "CloseSpaceSprint*ExtraData.json"))
            .Where(ContentFolder.Exists);
        var named = files.SelectMany(picturesNamedIn).ToHashSet();
        // The HUD's code picks further pictures of the families that its layouts draw from, such as its gauges' colours.
        var families = named.Select(familyOf).Append(familyOf(ScoreShowNode.DigitFamily["ui://".Length..])).ToHashSet();
        families.Remove("");
        families.Remove("Skin");
        return [.. named.Concat(Art.Names.Where(name => families.Contains(familyOf(name)))).Distinct()];
    }

    private static string familyOf(string name) => name.IndexOf('/') is > 0 and var end ? name[..end] : "";

    /// <summary>Every word of a layout or a recipe that is the name of a picture, or of a skin of the UI.</summary>
    private static IEnumerable<string> picturesNamedIn(string file)
    {
        foreach (Match word in Word().Matches(ContentFolder.ReadText(file)))
        {
            var name = word.Value.StartsWith("ui://", StringComparison.Ordinal) ? word.Value[5..] : word.Value;
            if (Art.Has(name))
                yield return name;
            else if (Art.Has("Skin/" + name))
                yield return "Skin/" + name;
        }
    }

    // Effects are short and few, so all are made; of the music, only what a battle plays. The rest of the music is not
    // even read.
    private static IEnumerable<string> soundsOf(BattleScene scene) =>
        SoundLibrary.Names.Where(name => !SoundLibrary.IsMusic(name)).Concat(scene.battleMusic);

    [GeneratedRegex(@"[A-Za-z_][A-Za-z0-9_:/\-]*")]
    private static partial Regex Word();
}
