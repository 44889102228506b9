/*
 * Drifts a glow at a fixed speed chosen by its type and deletes it once one of its units is
 * waiting for deletion. It does not read the units' positions, so it stays with them only while
 * the speeds agree.
 */
using System.Collections;

namespace GamePlay;

/// <summary>A glow that drifts along with its "units", and fades when the first of them goes.</summary>
[LoadsSkeletons(Look)]
public class ResourceLightUnit : Unit
{
    private const string Look = "eft_buff_13";
    private const float FadeSeconds = 0.3f;

    private List<Unit> _units = [];

    public override BodyKind bodyType => BodyKind.Dynamic;
    public override string parentName => ShowTag.BattleBackAnimateNode;
    public override int sortingOrder => animeMgr.getZOrder(parentName, Look);

    public override void update(float dt)
    {
        base.update(dt);
        // The or-assignment keeps a deletion that was already asked for.
        deleteLater |= _units.Exists(static unit => unit.waitingDelete);
    }

    public override void presolveDelete()
    {
        base.presolveDelete();
        // The node must outlive the unit here, or the fade would have nothing to play on.
        _needDeleteNode = false;
        node.runRemoveActionByFadeOut(FadeSeconds);
    }

    protected override void createSkeletonNode() => sa = addSkeleton(Look);

    protected override void createExtraParts()
    {
        base.createExtraParts();
        _units = [.. (config.getObject("units") as IEnumerable)?.OfType<Unit>() ?? []];
        // A glow with no units would have nothing to end it in update, so it goes at once.
        deleteLater = _units.Count == 0;

        // An unknown type gets no animation name and speed 0.
        var (animation, speed) = config.getString("type") switch
        {
            "energy" => ("buff3", 1.75f),
            "gold" => ("buff2", 2f),
            _ => (null, 0f),
        };
        playAnimation(animation, loop: true);
        updateLinearVelocity(speed, FC.PI);
    }
}
