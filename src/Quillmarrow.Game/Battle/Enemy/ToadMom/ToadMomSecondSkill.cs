namespace GamePlay;

/// <summary>
/// Hangs groups of mirrors round herself. When a group is all gone, each mirror that the hero did not break comes
/// back as a shot from above; she stays in the attack until every group is spent.
/// </summary>
public class ToadMomSecondSkill : ToadMomSkill
{
    public const string Space57ExtraNodeUpdateNotification = nameof(Space57ExtraNodeUpdateNotification);

    private readonly List<List<Unit>> _bullets = [];
    private readonly KeptCopy<List<Unit>> _groupPass = new();

    protected override bool waitsAfterRounds => true;
    protected override bool busy => _bullets.Count > 0;

    public override void update(float dt)
    {
        base.update(dt);
        if (status is AttackStatus.Stay or AttackStatus.Wait)
            updateStay();
    }

    public override void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        var group = new List<Unit>();
        foreach (var key in bulletObjs.OfType<string>())
            createMirrorBullet(_config.getMap("bullet").getMap(key) ?? throw missing($"a bullet \"{key}\""), group);
        if (group.Count > 0)
            _bullets.Add(group);
        noticeCenter.Post(Space57ExtraNodeUpdateNotification);
    }

    private void createMirrorBullet(LooseMap entry, List<Unit> group)
    {
        var (space, origin) = (battleData.spaceBox, boss.position);
        var locations = entry.getList("location") ?? [];
        for (var i = 0; i < locations.Count; i++)
        {
            var place = locations.getMap(i);
            var mirror = entry.copy();
            mirror["point"] = new Vector3(
                origin.X + place.getFloat("x") * space.Width,
                origin.Y + place.getFloat("y") * space.Height,
                0
            );
            mirror["index"] = i;
            updateBulletProperty(mirror);
            if (createBullet(mirror, nameof(ToadMomMirrorBullet)) is { } unit)
                group.Add(unit);
        }
    }

    // A group is spent when all of its mirrors are gone; those that left by themselves, unbroken, strike back.
    private void updateStay()
    {
        foreach (var group in _groupPass.Of(_bullets))
        {
            if (!group.TrueForAll(unit => unit.waitingDelete))
                continue;
            var unbroken = group.Count(unit => unit.currentLives > 0);
            createMirrorShotBullet(group[0].config.getList("bullet"), unbroken);
            _bullets.Remove(group);
        }
    }

    private void createMirrorShotBullet(LooseList? shots, int count)
    {
        if (shots is not { Count: > 0 })
            return;
        var space = battleData.spaceBox;
        var start = new Vector3(0, space.Y + space.Height + 32, 0);
        for (var i = 0; i < count; i++)
        {
            var shot = shots.getMap(i % shots.Count)?.copy() ?? [];
            shot["point"] = start;
            updateBulletProperty(shot);
            createBullet(shot, nameof(ToadMomMirrorShotBullet));
        }
    }
}
