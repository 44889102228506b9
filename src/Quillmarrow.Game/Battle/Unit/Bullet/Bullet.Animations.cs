namespace GamePlay;

// What a bullet shows when it hits and when it goes. Such an animation is named "skeleton.animation".
[LoadsSkeletons("eft_impact_4")]
public partial class Bullet
{
    private const string DefaultBurst = "eft_impact_4.impact1";
    private const string ResistedSpark = "eft_impact_4.impact2";
    private const float SuckSeconds = 0.3f;

    public BulletDeleteAnimeType deleteAnimeType { get; set; } = BulletDeleteAnimeType.Valid;
    public string? deleteAnimeString { get; set; }
    public float deleteAnimeScaleX { get; set; } = 1;

    /// <summary>The animation played at each hit, if any.</summary>
    public string? triggerDamageAnimeString { get; set; }

    /// <summary>Where a <see cref="BulletDeleteAnimeType.Suck"/> draws the bullet.</summary>
    public Vector3 suckPoint { get; set; }

    public override void presolveDelete()
    {
        base.presolveDelete();
        playDeleteAnimate();
    }

    /// <summary>Plays an animation once under a layer, after which it removes itself.</summary>
    public SkeletonAnimation? getDeleteAnime(CCNode parent, string key)
    {
        var entry = findDeleteAnimate(key);
        var skeleton = addSkeleton(entry.key, animeMgr.getZOrder(parent.title ?? "", key), parent);
        skeleton?.runRemoveActionByAnimation(entry.anime ?? "");
        return skeleton;
    }

    public virtual void playDeleteAnimate()
    {
        if (deleteAnimeType == BulletDeleteAnimeType.Valid)
            playValidDeleteAnimate();
        else if (deleteAnimeType == BulletDeleteAnimeType.Invalid)
            playInvalidDeleteAnimate();
        else if (deleteAnimeType == BulletDeleteAnimeType.Suck)
            playSuckDeleteAnimate();
    }

    public virtual SkeletonAnimation? playValidDeleteAnimate() => playBurst(deleteAnimeString ??= DefaultBurst);

    public virtual SkeletonAnimation? playInvalidDeleteAnimate() => playBurst(deleteAnimeString = ResistedSpark);

    public virtual void playSuckDeleteAnimate()
    {
        const float Shrink = 0.01f;
        _needDeleteNode = false;
        node.moveTo(suckPoint == Vector3.Zero ? position : suckPoint, SuckSeconds);
        node.scaleXTo(scaleX * Shrink, SuckSeconds);
        node.scaleYTo(scaleY * Shrink, SuckSeconds);
        node.rotateBy(180, SuckSeconds);
        node.runRemoveAction(SuckSeconds);
    }

    /// <summary>Bursts where the bullet touched the unit; on the unit, when the touch has no point.</summary>
    public virtual SkeletonAnimation? playTriggerTargetDamageAnimate(Unit unit, Contact? contact) =>
        triggerDamageAnimeString is null ? null
        : contact is { contactPoint: var point } && point != Vector3.Zero ? playAt(point, triggerDamageAnimeString)
        : playAt(unit.position, triggerDamageAnimeString);

    // Names already taken apart, as every shot that goes plays one.
    private static readonly Dictionary<string, BulletDeleteAnimateObject> SpelledOut = new(StringComparer.Ordinal);

    // The table is needed only where a name does not spell out its skeleton and animation.
    private static BulletDeleteAnimateObject findDeleteAnimate(string key)
    {
        if (DataUtils.Instance.bulletDeleteAnimate.TryGetValue(key, out var listed))
            return listed;
        if (SpelledOut.TryGetValue(key, out var spelled))
            return spelled;
        if (key.Split('.') is [var skeleton, var animation])
            return SpelledOut[key] = new BulletDeleteAnimateObject(skeleton, animation);
        Log.Error(
            $"The bullet animation \"{key}\" is not in BulletDeleteAnimate, nor of the form \"skeleton.animation\"."
        );
        return default;
    }

    private SkeletonAnimation? playBurst(string key)
    {
        var burst = playAt(damageObject.animatePoint == Vector3.Zero ? position : damageObject.animatePoint, key);
        burst?.scaleX = deleteAnimeScaleX;
        return burst;
    }

    private SkeletonAnimation? playAt(Vector3 point, string key)
    {
        var skeleton = getDeleteAnime(getLayer(ShowTag.BattleForeAnimateNode), key);
        skeleton?.position = point;
        return skeleton;
    }
}
