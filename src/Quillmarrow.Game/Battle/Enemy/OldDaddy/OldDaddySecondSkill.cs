/*
 * Plays a long attack as states entered through the status setter, with update choosing when to
 * move on. Prepare and Over are timed by their tracks; Stay has no timer and ends when the main
 * rounds report roundStop, which leads through Wait and WaitOver until no beam is left. A second
 * RoundObject, built in initialize, can run another set of rounds beside the main one. Both call
 * back here: roundNext marks the coming beams, and roundCreateBullet clears the marks as bullets
 * appear. stop removes the display nodes still held.
 */
namespace GamePlay;

/// <summary>
/// The old daddy's great attack. The field darkens and lights run along its edges while his lantern charges; then two
/// sets of rounds fire beams and shots, with marks on the edge one round ahead where each coming beam will strike.
/// It ends only when the last beam has gone.
/// </summary>
[LoadsSkeletons(Lights, Charge)]
public class OldDaddySecondSkill : OldDaddySkill
{
    private const string Lights = "eft_boss_14";
    private const string Charge = "eft_ammo_101";

    /// <summary>How much later than its own delay each set's first round comes.</summary>
    private const float Lead = 59f / 30;

    private float _currentDelay;
    private float _delay;
    /// <summary>
    /// Null until initialize has run, so that must come before startWithUnit, update and stop. It
    /// is ticked even when Prepare did not start it.
    /// </summary>
    private RoundObject _extraRoundObject = null!;
    private SkeletonAnimation? _effectSa;
    private CCNodeColor? _nodeColor;
    private readonly List<SkeletonAnimation> _lights = [];
    private readonly List<CCNode> _warningLights = [];

    public OldDaddySecondSkillStatus status
    {
        get;
        set
        {
            field = value;
            switch (value)
            {
                case OldDaddySecondSkillStatus.Prepare:
                    _delay = boss.setTrackByStatus(skillPrepareTrack);
                    requiredRounds.start(0);
                    // The extra rounds run only when "round" holds exactly two entries; with any
                    // other count, only the main rounds start.
                    if (_config.getList("round") is { Count: 2 })
                        _extraRoundObject.start(1);
                    addEffect();
                    addNodeColor();
                    addLights();
                    break;
                case OldDaddySecondSkillStatus.Stay:
                    // No _delay is set, since update has no case for Stay: the state lasts until
                    // roundStop.
                    boss.setTrackByStatus(skillTrack);
                    break;
                case OldDaddySecondSkillStatus.Over:
                    _delay = boss.setTrackByStatus(skillOverTrack);
                    removeEffect();
                    removeNodeColor();
                    removeLights();
                    break;
            }
            _currentDelay = 0;
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _extraRoundObject = new RoundObject(parameters) { listener = this };
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // Both delays are set before status, because entering Prepare starts the rounds at once.
        requiredRounds.appendDelay = Lead;
        _extraRoundObject.appendDelay = Lead;
        status = OldDaddySecondSkillStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // The rounds are ticked before the switch, so a roundStop raised during these calls sets
        // Wait and the switch moves it on to WaitOver in the same update. The beams are first
        // checked one update later.
        _roundObject?.update(dt);
        _extraRoundObject.update(dt);
        _currentDelay += dt;
        switch (status)
        {
            case OldDaddySecondSkillStatus.Prepare when _currentDelay >= _delay:
                status = OldDaddySecondSkillStatus.Stay;
                break;
            case OldDaddySecondSkillStatus.Wait:
                status = OldDaddySecondSkillStatus.WaitOver;
                break;
            // When no beam was fired, or all are waiting for deletion, this is met at the first
            // check.
            case OldDaddySecondSkillStatus.WaitOver when !anySunlightAlive():
                status = OldDaddySecondSkillStatus.Over;
                break;
            case OldDaddySecondSkillStatus.Over when _currentDelay >= _delay:
                _normalOver = true;
                break;
        }
        // The charge is moved to the bone on each update; without a boss skeleton it stays where
        // it was.
        if (_effectSa is not null && _effectSa.parent is { } parent)
            _effectSa.position = boss.sa?.getBonePosition(parent, _otherConfig.getString("bone")) ?? _effectSa.position;
    }

    public override void stop()
    {
        _effectSa?.removeFromParent();
        _effectSa = null;
        _nodeColor?.removeFromParent();
        _nodeColor = null;
        // removeLights empties this list once the closing animations have taken over, so lights
        // are found here only when the attack stops before Over.
        foreach (var light in _lights)
            light.removeFromParent();
        _lights.Clear();
        foreach (var mark in _warningLights)
            mark.removeFromParent();
        _warningLights.Clear();
        // The listener is set only in initialize, so after a stop the extra rounds call back again
        // only once initialize has built a new object.
        _extraRoundObject.listener = null;
        base.stop();
    }

    /// <summary>Marks where the coming round's beams will strike the edge of the field.</summary>
    public override void roundNext(LooseMap roundObj)
    {
        if (boss.sa is not { } skeleton || roundObj.getObject("bullet") is not LooseList names)
            return;
        var origin = skeleton.getBonePosition(battleNode, "shoot1");
        foreach (var name in names.OfType<string>())
        {
            var entry = _config.getMap("bullet").getMap(name);
            if (entry.getString("type") != "sunlight")
                continue;
            // One mark is made for each angle: an entry with three angles gives three marks, and
            // one without "angle" gives none.
            foreach (var angle in entry.getList("angle") ?? [])
            {
                // createSunlightBullet turns its angles into radians with the same call; change
                // both together, or the marks will no longer point where the beams go.
                var radian = boss.getRadianByStraightUp(angle.toFloat());
                var direction = new Vector3(MathF.Cos(radian), MathF.Sin(radian), 0);
                // The mark goes where the ray meets spaceBox; a ray that meets nothing puts it at
                // Vector3.Zero.
                var point = GeometryHelper.rayCast(origin, direction, battleData.spaceBox, out var hit)
                    ? hit
                    : Vector3.Zero;
                addWarningLight(point);
            }
        }
    }

    public override void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        // Both round objects share this list, so bullets from either one clear all the marks. They
        // fade over 0.1 s, and the list is emptied at once so that later marks start a new set.
        foreach (var mark in _warningLights)
            mark.runRemoveAction(0.1f);
        _warningLights.Clear();
        base.roundCreateBullet(bulletObjs, roundObject);
    }

    public override void roundStop(RoundObject roundObject)
    {
        // Only the main rounds lead on to Wait; the extra rounds may stop without changing the
        // state.
        if (roundObject == _roundObject)
            status = OldDaddySecondSkillStatus.Wait;
    }

    private void addWarningLight(Vector3 point)
    {
        var mark = CCNode.node();
        unit.getLayer(ShowTag.BattleBackAnimateNode).addChild(mark, 1);
        mark.position = point;
        // A mark is two copies of one skeleton, with rotations 0 and 180. A copy that can't be had
        // is left out, and the mark is still tracked for removal.
        for (var i = 0; i < 2; i++)
        {
            if (unit.takeSkeleton(Lights) is not { } half)
                continue;
            mark.addChild(half);
            half.setAnimation("boss_yujing1", loop: true);
            half.rotation = 180 * i;
        }
        _warningLights.Add(mark);
    }

    private void addEffect()
    {
        if (_effectSa is not null)
            return;
        var layer = unit.getLayer(ShowTag.BattleForeAnimateNode);
        if (unit.addSkeleton(Charge, boss.zOrder + 2, layer) is not { } charge)
            return;
        // Hidden at first, because the series begins only after 2/3 s and is asked to show the
        // skeleton then.
        charge.visible = false;
        charge.position = boss.sa?.getBonePosition(layer, _otherConfig.getString("bone")) ?? boss.position;
        charge.runSeriesAnimation(["ammo1", "ammo2"], delay: 2f / 3, show: true);
        _effectSa = charge;
    }

    // It keeps following the bone while its last animation plays, and the attack's end takes it at once.
    private void removeEffect() => _effectSa?.runRemoveActionByAnimation("ammo3");

    private void addNodeColor()
    {
        if (!boss.isRage)
            _nodeColor = FieldShade.darken(boss, fadeIn: 1f / 3);
    }

    private void removeNodeColor()
    {
        // Shading is skipped in rage, both here and in addNodeColor, so a shade made before a rage
        // began stays until stop removes it.
        if (boss.isRage)
            return;
        FieldShade.lift(_nodeColor, 1f / 3);
        _nodeColor = null;
    }

    private void addLights()
    {
        if (_lights.Count > 0)
            return;
        // The edges below go round the box from corner (X, Y). Each has its starting corner, the
        // turn that lays the light along it, and the length the light must cover.
        var box = battleData.spaceBox;
        var layer = unit.getLayer(ShowTag.BattleBackAnimateNode);
        (Vector2 point, float turn, float length)[] edges =
        [
            (new(box.X, box.Y), 0, box.Width),
            (new(box.MaxX, box.Y), -90, box.Height),
            (new(box.MaxX, box.MaxY), -180, box.Width),
            (new(box.X, box.MaxY), -270, box.Height),
        ];
        foreach (var (point, turn, length) in edges)
        {
            if (unit.addSkeleton(Lights, -1, layer) is not { } light)
                continue;
            light.position = point.toV3();
            light.rotation = turn;
            light.setAnimation("boss_1");
            // The distance of the "end" bone from the origin is taken as the drawn length, and the
            // light is stretched to its edge: 400 drawn on an edge of 1000 gives a scaleX of 2.5.
            // Without the bone, or at length 0, the scale is left alone, which also avoids a
            // division by zero.
            var drawn = light.FindBone("end")?.Position.Length() ?? 0;
            if (drawn > 0)
                light.scaleX = length / drawn;
            light.runSeriesAnimation(["boss_1", "boss_light1"]);
            _lights.Add(light);
        }
    }

    private void removeLights()
    {
        foreach (var light in _lights)
            light.runRemoveActionByAnimation("boss_over1");
        _lights.Clear();
    }
}
