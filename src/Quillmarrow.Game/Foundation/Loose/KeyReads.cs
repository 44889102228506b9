using System.Collections;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// While on, notes every key that code asks a loose dictionary for (whether it is there or not) and every content
/// file loaded, so that a check can name the keys of content that nothing reads. A dictionary made from another (a
/// copy, or one laid over it) passes what is read of it on to the one it came from. Off, it costs one test per read.
/// </summary>
public static class KeyReads
{
    private static Dictionary<object, HashSet<string>> _read = new(ReferenceEqualityComparer.Instance);
    private static Dictionary<object, List<object>> _derived = new(ReferenceEqualityComparer.Instance);
    private static HashSet<object> _walked = new(ReferenceEqualityComparer.Instance);
    private static HashSet<object> _kept = new(ReferenceEqualityComparer.Instance);
    private static Dictionary<object, HashSet<string>> _loaderKeys = new(ReferenceEqualityComparer.Instance);
    private static List<LoadedMap> _loaded = [];

    /// <summary>One dictionary of a content file as it was when the file was read.</summary>
    /// <param name="Place">The keys and indexes that lead to it, such as "/Dull/1".</param>
    public sealed record LoadedMap(string File, string Place, string[] Keys, object Map);

    /// <summary>A key of content that no reader asked for.</summary>
    /// <param name="Nearest">The key most like it among those that readers asked that record for.</param>
    public sealed record Unread(string File, string Place, string Key, string? Nearest);

    public static bool recording { get; private set; }

    /// <summary>Forgets what was noted and starts noting.</summary>
    public static void Start()
    {
        _read = new(ReferenceEqualityComparer.Instance);
        _derived = new(ReferenceEqualityComparer.Instance);
        _walked = new(ReferenceEqualityComparer.Instance);
        _kept = new(ReferenceEqualityComparer.Instance);
        _loaderKeys = new(ReferenceEqualityComparer.Instance);
        _loaded = [];
        recording = true;
    }

    public static void Stop() => recording = false;

    public static void Read(object? map, object? key)
    {
        if (!recording || map is null || key is not string text)
            return;
        if (!_read.TryGetValue(map, out var keys))
            _read[map] = keys = [];
        keys.Add(text);
    }

    /// <summary>
    /// The loader takes the key itself (as "extends"), whatever the record is: that says nothing of the record's
    /// reader, so it does not count as opening the record.
    /// </summary>
    public static void LoaderKey(object? map, string key)
    {
        if (!recording || map is null)
            return;
        if (!_loaderKeys.TryGetValue(map, out var keys))
            _loaderKeys[map] = keys = [];
        keys.Add(key);
    }

    /// <summary>A reader that walks every entry of the dictionary takes all its keys.</summary>
    public static void ReadAll(object? map)
    {
        if (recording && map is not null)
            _walked.Add(map);
    }

    /// <summary>
    /// The reader keeps the record, and what is in it, to read in battle: what a load asks of it is not all that is
    /// asked, so neither it nor anything in it is judged.
    /// </summary>
    public static void Kept(object? map)
    {
        if (recording && map is not null)
            _kept.Add(map);
    }

    /// <summary>What is read of <paramref name="made"/> counts as read of <paramref name="source"/>.</summary>
    public static void Derive(object? made, object? source)
    {
        if (!recording || made is null || source is null || ReferenceEquals(made, source))
            return;
        if (!_derived.TryGetValue(source, out var copies))
            _derived[source] = copies = [];
        copies.Add(made);
    }

    /// <summary><see cref="Derive"/> for every dictionary of a copy of a whole tree, matched by place.</summary>
    public static void DeriveTree(object? made, object? source)
    {
        if (!recording)
            return;
        switch (made, source)
        {
            case (IDictionary<string, object?> copy, IDictionary<string, object?> original):
                Derive(copy, original);
                foreach (var (key, value) in original)
                    DeriveTree(copy.TryGetValue(key, out var copied) ? copied : null, value);
                break;
            case (IList copy, IList original):
                for (var i = 0; i < Math.Min(copy.Count, original.Count); i++)
                    DeriveTree(copy[i], original[i]);
                break;
        }
    }

    /// <summary>Notes a content file's tree, with the keys of each of its dictionaries as they are now.</summary>
    public static void Loaded(string file, object? tree)
    {
        if (recording)
            Note(file, "", tree);
    }

    /// <summary>
    /// The keys of loaded content that no reader asked for, in every dictionary of which a reader asked some key. A
    /// dictionary that no reader opened is not judged: nothing here says what it is for.
    /// </summary>
    /// <param name="judged">The dictionaries to judge; all by default.</param>
    /// <param name="takenElsewhere">Keys that something other than the record's reader takes, wherever they are.</param>
    public static IEnumerable<Unread> Unreads(
        Func<LoadedMap, bool>? judged = null,
        Func<string, bool>? takenElsewhere = null
    )
    {
        var known = new Dictionary<object, Taken>(ReferenceEqualityComparer.Instance);
        var kept = KeptPlaces(known);
        foreach (var place in _loaded.Where(judged ?? (_ => true)).GroupBy(map => (map.File, map.Place)))
        {
            if (IsKept(place.Key, kept))
                continue;
            var (read, loader, all) = (new HashSet<string>(), new HashSet<string>(), false);
            foreach (var loaded in place)
            {
                var taken = Effective(loaded.Map, known, []);
                read.UnionWith(taken.Read);
                loader.UnionWith(taken.Loader);
                all |= taken.All;
            }
            if (all || read.Count == 0)
                continue;
            foreach (
                var key in place
                    .SelectMany(map => map.Keys)
                    .Distinct()
                    .Where(key => !read.Contains(key) && !loader.Contains(key) && takenElsewhere?.Invoke(key) != true)
            )
                yield return new(place.Key.File, place.Key.Place, key, Nearest(key, read));
        }
    }

    /// <summary>
    /// How many places of loaded content hold a record that was judged, how many lie in records kept to be read in
    /// battle, and how many hold a record that no reader opened.
    /// </summary>
    public static (int Judged, int Kept, int Unopened) Coverage(Func<LoadedMap, bool>? counted = null)
    {
        var known = new Dictionary<object, Taken>(ReferenceEqualityComparer.Instance);
        var kept = KeptPlaces(known);
        var places = _loaded.Where(counted ?? (_ => true)).GroupBy(map => (map.File, map.Place)).ToList();
        var inKept = places.Count(place => IsKept(place.Key, kept));
        var judged = places.Count(place =>
            !IsKept(place.Key, kept)
            && place.Any(loaded => Effective(loaded.Map, known, []) is { } taken && (taken.All || taken.Read.Count > 0))
        );
        return (judged, inKept, places.Count - judged - inKept);
    }

    private static HashSet<(string, string)> KeptPlaces(Dictionary<object, Taken> known) =>
        _loaded
            .Where(loaded => Effective(loaded.Map, known, []).Kept)
            .Select(loaded => (loaded.File, loaded.Place))
            .ToHashSet();

    private static bool IsKept((string File, string Place) place, HashSet<(string, string)> kept) =>
        Within(place.Place).Any(outer => kept.Contains((place.File, outer)));

    private static void Note(string file, string place, object? value)
    {
        switch (value)
        {
            case IDictionary<string, object?> map:
                _loaded.Add(new(file, place, [.. map.Keys], map));
                foreach (var (key, entry) in map)
                    Note(file, $"{place}/{key}", entry);
                break;
            case IList list:
                for (var i = 0; i < list.Count; i++)
                    Note(file, $"{place}[{i}]", list[i]);
                break;
        }
    }

    private sealed record Taken(HashSet<string> Read, HashSet<string> Loader, bool All, bool Kept);

    /// <summary>The place itself and every place that holds it, such as "/a[0]/b", "/a[0]", "/a" and "".</summary>
    private static IEnumerable<string> Within(string place)
    {
        yield return place;
        for (var i = place.Length - 1; i >= 0; i--)
        {
            if (place[i] is '/' or '[')
                yield return place[..i];
        }
    }

    private static Taken Effective(object map, Dictionary<object, Taken> known, HashSet<object> open)
    {
        if (known.TryGetValue(map, out var done))
            return done;
        var read = _read.TryGetValue(map, out var keys) ? new HashSet<string>(keys) : [];
        var loader = _loaderKeys.TryGetValue(map, out var loaderKeys) ? new HashSet<string>(loaderKeys) : [];
        var all = _walked.Contains(map);
        var kept = _kept.Contains(map);
        // A tree laid over itself would lead back here.
        if (open.Add(map))
        {
            foreach (var made in _derived.GetValueOrDefault(map) ?? [])
            {
                var taken = Effective(made, known, open);
                read.UnionWith(taken.Read);
                loader.UnionWith(taken.Loader);
                all |= taken.All;
                kept |= taken.Kept;
            }
            open.Remove(map);
        }
        return known[map] = new(read, loader, all, kept);
    }

    private static string? Nearest(string key, IEnumerable<string> candidates) =>
        candidates
            .Select(candidate => (candidate, distance: Distance(key, candidate)))
            .OrderBy(pair => pair.distance)
            .ThenBy(pair => pair.candidate, StringComparer.Ordinal)
            .Select(pair => pair.candidate)
            .FirstOrDefault();

    /// <summary>Edits of one letter that turn one key into the other, a change of case counting half.</summary>
    private static float Distance(string a, string b)
    {
        var previous = new float[b.Length + 1];
        var current = new float[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
            previous[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var change =
                    a[i - 1] == b[j - 1] ? 0
                    : char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0.5f
                    : 1;
                current[j] = Math.Min(Math.Min(previous[j] + 1, current[j - 1] + 1), previous[j - 1] + change);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
