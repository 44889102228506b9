using System.Text.RegularExpressions;

namespace GamePlay;

/// <summary>
/// Does, behind the loading cover, the work that would otherwise make the first moments of a fight stutter: every
/// picture that the battle can show is rasterised at about the size at which it shows it, and every sound it can play
/// is synthesised. Whatever shows at another size in play is drawn from these pixels instead of being rasterised again.
/// </summary>
internal static partial class BattlePreparation
{
    private static readonly TimeSpan SoundPatience = TimeSpan.FromSeconds(20);

    // Besides the units, which the battle's cache holds, a battle shows skeletons that its classes name as they need
    // them: shots, impacts, pickups, warnings, displays, the HUD's flourishes and the moving decor.
    private static readonly string[] SharedSkeletonFiles =
    [
        "skeletons/battle/",
        "skeletons/bullets/",
        "skeletons/enemies/effects.json",
        "skeletons/enemies/boss-shots.json",
        "skeletons/players/effects.json",
        "skeletons/players/shots.json",
        "skeletons/ui/hud.json",
    ];

    /// <summary>The pictures are prepared in the same process for every battle, so they are found once.</summary>
    private static string[]? _sharedSkeletons,
        _flatPictures;

    public static void prepare(BattleScene scene)
    {
        // The sounds are made on other threads while the pictures are.
        var sounds = Speaker.Prepare(soundsOf(scene));
        Display.PrepareFrame();
        Display.Prepare(painter =>
        {
            prepareFlatPictures(painter);
            prepareSkeletons(painter, scene.cacheMgr);
        });
        awaitSounds(sounds);
    }

    private static void awaitSounds(Task sounds)
    {
        try
        {
            if (!sounds.Wait(SoundPatience))
                Log.Warning($"The battle's sounds were not ready in {SoundPatience.TotalSeconds} s.");
        }
        catch (AggregateException failure)
        {
            Log.Error(failure.InnerException ?? failure);
        }
    }

    /// <summary>Set while a prepared fight is being played.</summary>
    public static bool inPlay
    {
        set => RasterTally.ReusesAnySize = value;
    }

    private static void prepareSkeletons(Painter painter, BattleCacheManager cache)
    {
        var toScreen = Director.Instance.scale;
        painter.Save();
        painter.Translate(Display.Size / 2);
        painter.Scale(new Vector2(toScreen, -toScreen));
        var prepared = new HashSet<string>();
        foreach (var asset in cache.cachedAssets)
        {
            if (prepared.Add(asset.name))
                painter.PrepareSkeleton(asset.model);
        }
        // Those that are loaded in play come at the cache's usual scale.
        foreach (var name in _sharedSkeletons ??= [.. SkeletonLibrary.Names.Where(isShared)])
        {
            if (prepared.Add(name) && SkeletonLibrary.Find(name, BattleCacheManager.DefaultScale) is { } model)
                painter.PrepareSkeleton(model);
        }
        painter.Restore();
    }

    private static bool isShared(string name) =>
        SkeletonLibrary.FileOf(name) is { } file
        && SharedSkeletonFiles.Any(shared => file.Replace('\\', '/').StartsWith(shared, StringComparison.Ordinal));

    /// <summary>Pictures drawn on their own: the HUD's and its theme's, the digits of scores, and those of particles.</summary>
    private static void prepareFlatPictures(Painter painter)
    {
        foreach (var name in _flatPictures ??= findFlatPictures())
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

    // Effects are short and few, so all are made; of the music, only what a battle plays.
    private static IEnumerable<string> soundsOf(BattleScene scene) =>
        SoundLibrary.Names.Where(name => SoundLibrary.Find(name) is { IsMusic: false }).Concat(scene.battleMusic);

    [GeneratedRegex(@"[A-Za-z_][A-Za-z0-9_:/\-]*")]
    private static partial Regex Word();
}
