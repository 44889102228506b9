using System.Collections.Frozen;
using System.Reflection;
using System.Text.RegularExpressions;

namespace GamePlay;

/// <summary>
/// The skeletons that a battle can load in play, as its classes need them: those that the classes name in their
/// code, which they declare with <see cref="LoadsSkeletonsAttribute"/>, and those that the battle's configuration
/// names. The units' own skeletons are loaded with the units, before the battle starts.
/// </summary>
public static partial class BattleSkeletons
{
    // The keys that name a skeleton, and beside each those that name its animations.
    private static readonly (string Skeleton, string[] Animations)[] SkeletonKeys =
    [
        ("skeletonKey", ["track", "animation"]),
        ("saString", ["saNameString"]),
        ("skeleton", ["key"]),
    ];
    private static readonly string[] OwnAnimationKeys = ["anime", "animation"];

    private static FrozenDictionary<string, Type[]>? _declared;
    private static string[]? _inPlay;
    private static FrozenSet<string>? _prepared;

    /// <summary>Each name that a class declares, with the classes that declare it.</summary>
    public static FrozenDictionary<string, Type[]> Declared =>
        _declared ??= typeof(BattleSkeletons)
            .Assembly.GetTypes()
            .SelectMany(type =>
                type.GetCustomAttributes<LoadsSkeletonsAttribute>(inherit: false)
                    .SelectMany(declared => declared.Names)
                    .Select(name => (Name: name, Type: type))
            )
            .GroupBy(declared => declared.Name, declared => declared.Type)
            .ToFrozenDictionary(group => group.Key, group => group.Distinct().ToArray());

    /// <summary>Every name that the classes declare or that configuration gives them, once, whether it exists or not.</summary>
    public static IReadOnlyList<string> InPlay =>
        _inPlay ??= [
            .. Declared.Keys.Order(StringComparer.Ordinal),
            .. BattleFiles
                .Blocks()
                .Where(block => !IsUnitsOwn(block))
                .SelectMany(NamedIn)
                .Select(named => named.Skeleton)
                .Where(name => !Declared.ContainsKey(name))
                .Distinct(),
        ];

    /// <summary>
    /// The skeletons that configuration has a battle load into its cache before anything asks for them: those that
    /// every battle loads first, those of the units (their own lists, and a pet's list for its quality) and those of
    /// the backgrounds. Code may take one of these from the cache without loading it.
    /// </summary>
    public static IReadOnlySet<string> Prepared =>
        _prepared ??= DataUtils
            .Instance.preloadedSkeletons.Select(entry => entry.getString("key"))
            .Concat(
                BattleFiles
                    .Blocks()
                    .Where(block =>
                        IsKindFile(block.File) || block.Place.Contains("/skeletons[", StringComparison.Ordinal)
                    )
                    .SelectMany(block => block.Texts("key"))
            )
            .OfType<string>()
            .ToFrozenSet(StringComparer.Ordinal);

    /// <summary>The skeletons that a block of configuration names, each with the animations that it names beside it.</summary>
    public static IEnumerable<(string Skeleton, IEnumerable<string> Animations)> NamedIn(ConfigBlock block)
    {
        foreach (
            var (key, animationKeys) in KeyIsSkeleton(block)
                ? SkeletonKeys.Append(("key", OwnAnimationKeys))
                : SkeletonKeys
        )
        {
            foreach (var skeleton in block.Texts(key))
                yield return (skeleton, animationKeys.SelectMany(block.Texts));
        }
        foreach (
            var burst in block
                .Texts("deleteAnimate")
                .Where(name => !DataUtils.Instance.bulletDeleteAnimate.ContainsKey(name))
        )
        {
            var parts = burst.Split('.', 2);
            yield return (parts[0], parts[1..]);
        }
    }

    /// <summary>The file of a kind of unit: a hero, ship, pet or enemy.</summary>
    public static bool IsKindFile(string file) => KindFile().IsMatch(file);

    [GeneratedRegex(@"^(Boss|Hero|Ship|Monster)Config\d+$")]
    private static partial Regex KindFile();

    private static bool IsUnitsOwn(ConfigBlock block) =>
        IsKindFile(block.File) && block.Place.StartsWith("/skeleton[", StringComparison.Ordinal);

    // "key" has other meanings too: it is a skeleton in a list of them, or beside an animation.
    private static bool KeyIsSkeleton(ConfigBlock block) =>
        block.File == DataUtils.PlistSkeletonAnime
        || block.Place.Contains("/skeleton[", StringComparison.Ordinal)
        || block.Place.Contains("/skeletons[", StringComparison.Ordinal)
        || OwnAnimationKeys.Any(block.Values.ContainsKey);
}
