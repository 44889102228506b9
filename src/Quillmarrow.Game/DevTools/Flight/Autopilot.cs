using AttackUI;
using GamePlay;

namespace Quillmarrow.Game.DevTools;

/// <summary>
/// Flies the running battle with the stick and the skill keys, as a fair player would: it sees only what is on screen,
/// looks a few times a second, and takes everything to fly straight on. Call <see cref="Step"/> before each frame.
/// Given a <see cref="Random"/> it steers as a newcomer who does not yet know what to dodge: it holds a direction
/// chosen by chance for a moment, lets go now and then, and ignores what it sees; it still presses the buttons that
/// light up.
/// </summary>
public sealed class Autopilot(Random? wander = null)
{
    private const int FramesPerLook = 8;
    private const int FramesPerSkillTry = 45;

    // Pets charge up while the stick rests, so it is let go for a moment in every so many looks.
    private const int LooksPerRest = 40;
    private const int RestingLooks = 8;

    private const float SecondsPerLook = (float)FramesPerLook / Clock.FramesPerSecond;
    private const float Foresight = 0.8f;
    private const float LongestSwerve = 0.3f;
    private const int ForesightSamples = 10;
    private const float Margin = 6;
    private const float HitCost = 4000;
    private const float HomeShare = 0.18f;

    // A wandering stick keeps its course for a random number of looks, and rests on a share of its courses.
    private const int LongestCourse = 12;
    private const double RestShare = 0.25;

    private const Key PetKey = Key.Z;
    private const Key SkillKey = Key.Space;
    private static readonly Key[] SkillKeys = [PetKey, SkillKey];
    private static readonly Vector2[] Swerves =
    [
        Vector2.Zero,
        .. Enumerable.Range(0, 12).Select(i => (i * MathF.PI / 6).toV2()),
    ];

    private readonly List<Sighting> _threats = [];
    private readonly List<Sighting> _prey = [];
    private readonly List<Sighting> _prizes = [];
    private Dictionary<Unit, Vector2> _seenAt = [];
    private Dictionary<Unit, Vector2> _seenBefore = [];
    private Vector2 _stick;
    private float _speed = 300;
    private int _frame;
    private int _courseLeft;

    private readonly record struct Sighting(Rect Box, Vector2 Velocity)
    {
        public Vector2 CenterIn(float seconds) => Box.Center + Velocity * seconds;
    }

    public void Step()
    {
        if (
            (Director.Instance.battleScene as BattleScene)?.baseNode is not { status: BattleStatus.Progress } battle
            || battle.skillBox.listener is not Unit { waitingDelete: false } flier
        )
        {
            Release();
            return;
        }

        PressSkills(battle.skillBox);
        if (_frame % FramesPerLook == 0)
            Controls.SendStick(_stick = wander is null ? Choose(battle, flier) : Wander(wander));
        _frame++;
    }

    /// <summary>Lets go of the stick and the keys.</summary>
    public void Release()
    {
        if (_frame == 0)
            return;
        _frame = 0;
        _seenAt.Clear();
        Controls.SendStick(_stick = Vector2.Zero);
        foreach (var key in SkillKeys)
            Controls.SendKey(key, down: false);
    }

    // What can be hit: the frame that the walls hold a steered figure by meets nothing else.
    private static Rect BoxOf(Unit unit)
    {
        Rect? box = null;
        foreach (var collider in unit.colliderTable)
        {
            if (collider.Name != SteeredUnit.FrameCollider)
                box = box?.Union(collider.Bounds) ?? collider.Bounds;
        }
        return box ?? new Rect(unit.baseNode.convertToWorldSpace(unit.bodyCenter).xy(), Vector2.Zero);
    }

    // Like a player, it presses only a button that looks ready; a press of any other would do nothing but say "not yet".
    private void PressSkills(SkillBox boxes)
    {
        if (_frame % FramesPerSkillTry is not (0 or 1))
            return;
        var down = _frame % FramesPerSkillTry == 0;
        Controls.SendKey(PetKey, down && LooksReady(boxes.itemBox));
        Controls.SendKey(SkillKey, down && (LooksReady(boxes.heroSkillBox) || LooksReady(boxes.shipSkillBox)));
    }

    private static bool LooksReady(SkillBoxSprite box) =>
        box is Widget { IsOnScreen: true } && box.enable && box is not ShipBoxSprite { complete: false };

    private Vector2 Wander(Random chance)
    {
        if (--_courseLeft > 0)
            return _stick;
        _courseLeft = chance.Next(1, LongestCourse + 1);
        return chance.NextDouble() < RestShare ? Vector2.Zero : ((float)(chance.NextDouble() * 2 * Math.PI)).toV2();
    }

    private Vector2 Choose(BattleNode battle, Unit flier)
    {
        var view = Director.Instance.viewRect;
        (_seenBefore, _seenAt) = (_seenAt, _seenBefore);
        _seenAt.Clear();
        var self = Sight(flier);
        if (_stick.Length() > 0.9f)
            _speed = Math.Max(_speed * 0.98f, Math.Min(self.Velocity.Length(), 2 * _speed));
        LookAround(battle.unitMgr, view, rams: flier is Ship { isInvincible: true });
        if (flier is Ship)
            _prey.Clear();

        var goal = Goal(self.Box.Center, view);
        var resting = _frame / FramesPerLook % LooksPerRest < RestingLooks && _prizes.Count == 0;
        if (resting && Danger(self.Box, Vector2.Zero, 0, view) == 0)
            return Vector2.Zero;

        var way = goal - self.Box.Center;
        var travel = way.Length() / _speed;
        if (Danger(self.Box, way.normalized(), travel, view) == 0)
            return travel < 0.01f ? Vector2.Zero : way.normalized() * Math.Min(1, travel / SecondsPerLook);
        return Swerves.MinBy(swerve =>
            Math.Min(Danger(self.Box, swerve, LongestSwerve, view), Danger(self.Box, swerve, SecondsPerLook, view))
            + Vector2.Distance(self.Box.Center + swerve * _speed * SecondsPerLook, goal)
        );
    }

    private Sighting Sight(Unit unit)
    {
        var box = BoxOf(unit);
        _seenAt[unit] = box.Center;
        return new(
            box,
            _seenBefore.TryGetValue(unit, out var before) ? (box.Center - before) / SecondsPerLook : Vector2.Zero
        );
    }

    private void LookAround(UnitManager units, Rect view, bool rams)
    {
        _threats.Clear();
        _prey.Clear();
        _prizes.Clear();
        void Note(Unit unit, List<Sighting> list, List<Sighting>? also = null)
        {
            var seen = Sight(unit);
            if (!unit.visible || !view.Overlaps(seen.Box))
                return;
            list.Add(seen);
            also?.Add(seen);
        }

        foreach (var bullet in units.getUnits(UnitGroup.Bullet))
        {
            if (bullet.currentLayer >= UnitLayer.DefenseBullet)
                Note(bullet, _threats);
        }
        foreach (var enemy in units.getUnits(UnitGroup.Boss).OfType<Boss>().Where(enemy => !enemy.waitingDelete))
        {
            if (rams || enemy.data.isResource)
                Note(enemy, _prizes);
            else
                Note(enemy, _threats, enemy.getAssailable() ? _prey : null);
        }
        foreach (var pickup in units.getUnits(UnitGroup.Resource))
            Note(pickup, _prizes);
    }

    // The nearest prize that has not flown past, else the height of the nearest enemy ahead.
    private Vector2 Goal(Vector2 from, Rect view)
    {
        var home = new Vector2(view.Width * HomeShare, view.Center.Y);
        Vector2? Nearest(List<Sighting> seen, float left, float right) =>
            seen.Select(one => (Vector2?)one.CenterIn(LongestSwerve))
                .Where(point => point!.Value.X > left && point.Value.X < right)
                .MinBy(point => Vector2.Distance(point!.Value, from));

        if (Nearest(_prizes, from.X - view.Width / 10, view.Width / 2) is { } prize)
            return prize;
        return Nearest(_prey, from.X, view.Width) is { } prey ? home with { Y = prey.Y } : home with { Y = from.Y };
    }

    /// <summary>The cost of the hits on a course that is held for so many seconds; sooner hits cost more.</summary>
    private float Danger(Rect self, Vector2 direction, float seconds, Rect view)
    {
        var danger = 0f;
        for (var sample = 1; sample <= ForesightSamples; sample++)
        {
            var time = Foresight * sample / ForesightSamples;
            var at = Vector2.Clamp(
                self.Center + direction * _speed * Math.Min(time, seconds),
                self.Size / 2,
                view.Size - self.Size / 2
            );
            foreach (var threat in _threats)
            {
                var gap = Vector2.Abs(threat.CenterIn(time) - at) - (threat.Box.Size + self.Size) / 2;
                if (gap is { X: < Margin, Y: < Margin })
                    danger += HitCost / sample;
            }
        }
        return danger;
    }
}
