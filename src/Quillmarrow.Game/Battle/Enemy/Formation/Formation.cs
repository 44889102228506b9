/*
 * Turns one group entry into a list of enemy entries, each with its own place, path or delay.
 * expand chooses the layout by the group's type; a layout works out how many members there are and
 * may pass members a callback that edits each one. members copies the sources in turn, runs the
 * callback and then adds the delay. Nested blocks are copied before they are changed, which keeps
 * the sources as they were.
 */
namespace GamePlay;

/// <summary>Lays the enemies of one group out in space and time.</summary>
/// <param name="sources">The enemies' entries, used in turn. They are never changed.</param>
/// <param name="size">The battle space, of which the group's points are fractions.</param>
public sealed class Formation(LooseMap group, IReadOnlyList<LooseMap> sources, Vector2 size)
{
    private readonly LooseMap? _layout = group.getMap("config");

    /// <summary>
    /// Without sources the list is empty, which also keeps members from taking a remainder by zero.
    /// An unknown type gives an empty list too.
    /// </summary>
    public List<LooseMap> expand() =>
        sources.Count == 0
            ? []
            : group.getString("type", "scatter") switch
            {
                "scatter" => members(sources.Count),
                "line" => getBossConfigsByLine(),
                "time" => members(_layout.getInt("count")),
                "community" => getBossConfigsByCommunity(),
                "orbit" => getBossConfigsByOrbit(),
                "sceneSkill" => members(sources.Count, (member, _) =>
                    updateObj(member, "orbit", lookUp(DataUtils.PlistBossOrbit, group.getString("orbit")))
                ),
                _ => [],
            };

    /// <summary>
    /// A missing entry stops the expansion with an exception that names the table and the entry.
    /// </summary>
    private static LooseMap lookUp(string table, string? name) =>
        DataUtils.Instance.getDictionaryData(table).getMap(name ?? "")
        ?? throw new ContentException($"{table}.json", null, $"expected an entry \"{name}\"");

    private static void updateObj(LooseMap member, string key, LooseMap changes)
    {
        // Changes a copy of the block, since other members may share it; a member without the
        // block starts from an empty one. Merging lets a delay join a location already written to
        // "activate".
        var block = member.getMap(key)?.copy() ?? [];
        block.addEntriesFromDictionary(changes);
        // The member reads it when it flies.
        KeyReads.Kept(block);
        member[key] = block;
    }

    /// <summary>A copy of a community's or an orbit's entry, for the member that rides its bone number <paramref name="place"/>.</summary>
    private static LooseMap onBone(LooseMap entry, string bonePrefix, int place, int? idx = null)
    {
        var settings = entry.copy();
        // With a min of 1, place 2 rides bone number 3.
        settings["bone"] = bonePrefix + (entry.getInt("min") + place).ToKey();
        if (idx is not null)
            settings["idx"] = idx;
        return settings;
    }

    private static void setOrbit(LooseMap member, LooseMap orbit)
    {
        // Only the first entry of the chase takes the orbit. A member whose "saChase" is missing,
        // empty or does not begin with a map is left as it is.
        if (member.getList("saChase") is not [LooseMap first, ..] chase)
            return;
        first = first.copy();
        // The member's path reads its skeleton and bone when it flies.
        KeyReads.Kept(orbit);
        first["orbit"] = orbit;
        // Builds a new list, because the old one may still belong to the source.
        member["saChase"] = chase.Skip(1).Prepend(first).ToList();
    }

    private List<LooseMap> getBossConfigsByLine()
    {
        var start = point("startPoint");
        // An "offset" layout states its count and step itself. With no layout type, a positive
        // spreadDensity is the gap between members; anything else places nobody.
        var (count, step) = _layout.getString("type") switch
        {
            "offset" => (_layout.getInt("count"), point("offset")),
            null when group.getFloat("spreadDensity") is > 0 and var gap => spread(start, point("endPoint"), gap),
            _ => (0, Vector2.Zero),
        };
        return members(count, (member, t) =>
        {
            var place = (start + step * t).toDP();
            updateObj(
                member,
                "activate",
                new LooseMap
                {
                    ["location"] = new LooseMap { ["x"] = place.X, ["y"] = place.Y },
                }
            );
        });
    }

    // Members every gap along the way, so the end point itself is never reached.
    private static (int Count, Vector2 Step) spread(Vector2 start, Vector2 end, float gap)
    {
        // From (0, 0) to (300, 400) with a gap of 100, the distance is 500: that gives 5 members
        // and a step of (60, 80), the last one at (240, 320). A fraction of a gap is dropped from
        // the count.
        var angle = MathF.Atan2(end.Y - start.Y, end.X - start.X);
        return ((int)((end - start).Length() / gap), new Vector2(gap * MathF.Cos(angle), gap * MathF.Sin(angle)));
    }

    private List<LooseMap> getBossConfigsByCommunity()
    {
        var community = lookUp(DataUtils.PlistBossCommunity, group.getString("community"));
        return members(cappedCount(community), (member, t) =>
            updateObj(member, "communityControl", onBone(community, "community", t))
        );
    }

    private List<LooseMap> getBossConfigsByOrbit()
    {
        var orbit = lookUp(DataUtils.PlistBossOrbit, group.getString("orbit"));
        // The group's own community takes precedence over the orbit's. With neither, each orbit
        // bone carries a single member.
        if ((group.getString("community") ?? orbit.getString("community")) is not { } communityName)
            return members(cappedCount(orbit), (member, t) => setOrbit(member, onBone(orbit, "orbit", t, idx: t)));

        var community = lookUp(DataUtils.PlistBossCommunity, communityName);
        // How many members share one orbit bone: the group's communityCount, or else the orbit's,
        // can lower the community's count but not raise it.
        var perPoint = Math.Min(
            community.getInt("count"),
            group.getInt("communityCount", orbit.getInt("communityCount", int.MaxValue))
        );
        return members(
            cappedCount(orbit) * perPoint,
            (member, t) =>
            {
                // With 3 members to a bone, member 7 takes community place 7 % 3 = 1 on orbit
                // place 7 / 3 = 2.
                updateObj(member, "communityControl", onBone(community, "community", t % perPoint, idx: t % perPoint));
                setOrbit(member, onBone(orbit, "orbit", t / perPoint, idx: t));
            },
            enteringTogether: perPoint
        );
    }

    private List<LooseMap> members(int count, Action<LooseMap, int>? place = null, int enteringTogether = 1)
    {
        // A "time" group is always staggered, the other types only if they ask for it.
        var staggered = group.getBool("needDelay") || group.getString("type") == "time";
        var members = new List<LooseMap>();
        for (var t = 0; t < count; t++)
        {
            // Two sources and a count of 5 give the sources 0, 1, 0, 1, 0.
            var member = sources[t % sources.Count].copy();
            place?.Invoke(member, t);
            // The integer division comes first, so members who enter together share a delay: 3 at
            // a time, with a startTime of 1 and a delay of 0.5, gives 1 for members 0 to 2 and 1.5
            // for 3 to 5.
            if (staggered)
                updateObj(
                    member,
                    "activate",
                    new LooseMap
                    {
                        ["delay"] = _layout.getFloat("startTime") + t / enteringTogether * _layout.getFloat("delay"),
                    }
                );
            members.Add(member);
        }
        return members;
    }

    /// <summary>
    /// The group can only lower the entry's count: of 8, a group count of 5 leaves 5, while 12
    /// leaves 8.
    /// </summary>
    private int cappedCount(LooseMap entry) => Math.Min(entry.getInt("count"), group.getInt("count", int.MaxValue));

    /// <summary>
    /// A point of (0.5, 0.25) in a space of 400 by 200 becomes (200, 50).
    /// </summary>
    private Vector2 point(string key) => _layout.getPoint(key).xy() * size;
}
