/*
 * Queues requests for floating texts and shows at most one per update over the unit, either as a
 * healing flash or as a label that rises, changes scale and fades. The three lists are borrowed in
 * initialize, so that must run before addTextDisplay, which silently drops a request while no list
 * is held. Callers append at the tail, update takes from the head once the interval has passed,
 * and stop hands the lists back and clears the fields. The inherited _elapsed is the time since
 * the last request was taken, because update sets it back to 0 there.
 */
using System.Globalization;

namespace GamePlay;

/// <summary>Floats heals, damage and gains over a unit, one after another so that they can be read.</summary>
[LoadsSkeletons(HealFlash)]
public sealed class BloodDisplay : OpenEndedSkill
{
    private const string HealFlash = "eft_buff_15";
    private const int HealFlashKinds = 3;
    private const float DefaultDuration = 1.5f;
    private const float FadeSeconds = 0.25f;

    // The waiting requests, first in first out, and what is still in flight: all three lent by the battle's pools
    // from the start of the display until it stops.
    private List<TextDisplayObject>? _infos;
    private ExtendList<Widget>? _nodes;
    private ExtendList<CCNode>? _sas;
    private float _interval;
    private int _saCount;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        var pools = DataUtils.Instance;
        _infos = pools.popTextDisplayObject();
        _nodes = pools.popGObject();
        _sas = pools.popINode();
        _saCount = 0;
    }

    /// <summary>Gives the lists back. Texts and flashes in flight end by themselves.</summary>
    public override void stop()
    {
        var pools = DataUtils.Instance;
        if (_infos is not null)
            pools.pushTextDisplayObject(_infos, true);
        if (_nodes is not null)
            pools.pushGObject(_nodes, true);
        if (_sas is not null)
            pools.pushINode(_sas, true);
        (_infos, _nodes, _sas) = (null, null, null);
        base.stop();
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        var battle = BattleDataHandler.Instance;
        var showsEveryHit =
            battle.HasOption(BattleOption.ShowDamageDisplay) || battle.HasOption(BattleOption.ShowScoreDisplay);
        // An interval of 0 still lets through one request per update, so a burst of hits is spread
        // over as many frames.
        _interval = showsEveryHit ? 0 : 0.3f;
    }

    public override void addTextDisplay(TextDisplayObject obj) => _infos?.Add(obj);

    public override void update(float dt)
    {
        base.update(dt);
        // The time is reset when a request is taken, not while the queue is empty, so the first
        // request after a quiet stretch of 0.3 seconds or more appears at the next update.
        if (_elapsed >= _interval && _infos is [var info, ..])
        {
            // The request leaves the queue before it is shown, so a text that finds no panel is
            // dropped and does not hold up those behind it.
            _infos.RemoveAt(0);
            _elapsed = 0;
            if (info.type == TextDisplayObject.TypeSkeleton)
                showHealFlash();
            else if (ui is { } panel)
                showText(info, panel);
        }
        // Labels and flashes remove themselves when their animations end, so those without a
        // parent are forgotten here to keep the lists from growing through a long battle.
        if (_nodes is { Count: > 0 })
            _nodes.RemoveAll(static node => node.Parent is null);
        if (_sas is { Count: > 0 })
            _sas.RemoveAll(static node => !node.parentExist);
    }

    /// <summary>
    /// The request's own colour wins over the one that its mode suggests. With no text or colour
    /// given, a change of 12.4 under Add gives "+12" in green, while under Mul it gives "12" and no
    /// colour, which paint turns into white.
    /// </summary>
    private static (string Text, string? Color) describe(TextDisplayObject info)
    {
        if (info.change <= 0)
            return (info.text, info.color);
        var (sign, color) = info.mode switch
        {
            ComputeMode.Add => ("+", TextColor.Green),
            ComputeMode.Sub => ("-", TextColor.Red),
            _ => ("", null),
        };
        // MathF.Round takes halves to the even neighbour, so 12.5 shows as 12 and 13.5 as 14.
        return (
            info.text + sign + MathF.Round(info.change).ToString("0", CultureInfo.InvariantCulture),
            info.color ?? color
        );
    }

    /// <summary>
    /// Null, and any name without a case here, comes out white.
    /// </summary>
    internal static Color paint(string? color) =>
        color switch
        {
            TextColor.Green => new Color(0, 1, 0),
            TextColor.Red => new Color(1, 0, 0),
            TextColor.Yellow => new Color(1, 235 / 255f, 4 / 255f),
            _ => Color.White,
        };

    private void showHealFlash()
    {
        const string Layer = ShowTag.BattleForeAnimateNode;
        var flash = unit.addSkeleton(HealFlash, animeMgr.getZOrder(Layer, HealFlash), unit.getLayer(Layer));
        if (flash is null)
            return;
        flash.position = unit.getAnimateBodyHead();
        // The count goes up before it is used, so the flashes run buff2, buff3, buff1 and then
        // round again.
        flash.runRemoveActionByAnimation($"buff{++_saCount % HealFlashKinds + 1}");
        _sas?.Add(flash);
    }

    /// <summary>A floating number, before it is placed. The battle's preparation draws one to have its glyphs ready.</summary>
    internal static TextBlock newLabel(string text, Color color) =>
        new()
        {
            FontSize = 60,
            OutlineWidth = 1,
            OutlineColor = Color.Black,
            Color = color,
            Text = text,
        };

    private void showText(TextDisplayObject info, Panel panel)
    {
        var (anchor, rise, beginScale, endScale) = getPlacement();
        var (text, color) = describe(info);
        // Green amounts are drawn at half size: over a hero the default scales of 2 and 0.75
        // become 1 and 0.375. A text without an amount keeps its full size, even in green.
        var size = info.change > 0 && color == TextColor.Green ? 0.5f : 1;
        var label = panel.Add(newLabel(text, paint(color)));
        label.SetPivot(0.5f, 0.5f, asAnchor: true);
        label.Scale = new Vector2(size * (info.beginScale > 0 ? info.beginScale : beginScale));
        // The anchor is in the space of the unit's parent, while the label lives in the panel, so
        // the point goes through world space.
        label.Position = panel.convertToNodeSpace((unit.parent ?? battleNode).convertToWorldSpace(anchor));

        // The movement takes half of the requested duration: 1.5 gives 0.75 seconds, with the fade
        // starting at 0.5 so that both end together. When the half is shorter than the fade, the
        // fade starts at 0 and outlasts the movement.
        var seconds = (info.duration > 0 ? info.duration : DefaultDuration) / 2;
        label
            .sequence()
            .Then(label.ScaleTo(size * (info.endScale > 0 ? info.endScale : endScale), seconds))
            .With(label.MoveTo(label.Position - new Vector2(0, rise), seconds).Eased(Ease.Overshoot(2)))
            .At(MathF.Max(seconds - FadeSeconds, 0), label.FadeTo(0, FadeSeconds))
            .WhenDone(label.Dispose);
        _nodes?.Add(label);
    }

    /// <summary>
    /// A hero's number starts 1.5 body widths above its position, and an enemy's just over half a
    /// body height above its damage centre. Other groups get zeros, so their labels have no size
    /// unless the request brings its own scales.
    /// </summary>
    private (Vector3 Anchor, float Rise, float BeginScale, float EndScale) getPlacement()
    {
        var body = unit.getBodyCollisionSize();
        return unit.group switch
        {
            UnitGroup.Hero => (unit.position + new Vector3(0, 1.5f * body.X, 0), 20, 2, 0.75f),
            UnitGroup.Boss or UnitGroup.Monster => (unit.damageCenter + new Vector3(0, body.Y / 2 + 1, 0), 40, 3, 1),
            _ => default,
        };
    }
}
