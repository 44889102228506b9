namespace GamePlay;

/// <summary>One member of a <see cref="SpaceFlyMoveGroup"/>: a picture, perhaps with lightning in it, or a skeleton.</summary>
public sealed class DecorPiece
{
    private readonly string _pattern;
    private SkeletonAnimation? _skeleton;
    private SpaceFlySkeletonAnimation? _lightning;
    private CCSprite? _reflection;
    private CCSprite? _overhead;

    private DecorPiece(CCNode node, string pattern)
    {
        this.node = node;
        _pattern = pattern;
    }

    public CCNode node { get; }

    /// <summary>The lightning in a picture, while it has one.</summary>
    public SpaceFlySkeletonAnimation? lightning => _lightning;
    public float width => node.contentSize.X * node.scaleX;
    public float right => node.position.X + width;

    /// <summary>The height of the piece's upper edge in its parent.</summary>
    public float top => node.position.Y + node.contentSize.Y * node.scaleY * (1 - node.anchorPoint.Y);

    /// <summary>Adds a piece of the group's "type" under the parent; null when there is no such type or skeleton.</summary>
    public static DecorPiece? create(BattleNode battle, CCNode parent, LooseMap group)
    {
        var piece = group.getString("type") switch
        {
            null => ofPicture(battle, group),
            "sa" => ofSkeleton(battle, group, contained: false),
            "saNode" => ofSkeleton(battle, group, contained: true),
            _ => null,
        };
        if (piece is null)
            return null;
        var z = group.getInt("zOrder");
        parent.addChild(piece.node, z);
        if (piece._lightning is { } lightning)
        {
            parent.addChild(lightning, z + 1);
            lightning.runEffectAction();
        }
        return piece;
    }

    /// <param name="onGround">
    /// The picture stands at the bottom of the screen, and a shake that lifts the battle would show the black beneath it:
    /// it hangs its own reflection below its lower edge, which only a shake brings into view.
    /// </param>
    public void place(Vector3 position, float anchorY, bool onGround = false)
    {
        if (node is CCSprite sprite)
        {
            node.anchorPoint = new Vector2(0, anchorY);
            if (onGround)
                reflect(sprite);
            _reflection?.visible = onGround;
        }
        node.position = position;
    }

    /// <param name="recycled">Whether the piece comes round again; a contained skeleton then always loops.</param>
    public void show(LooseMap tag, bool recycled)
    {
        var look = _pattern.Replace("%li", tag.getInt("id").ToKey());
        if (node is not CCSprite sprite)
        {
            node.contentSize = new Vector2(tag.getFloat("w", SpaceFlyMoveGroup.Width), 0);
            _skeleton?.setAnimation(look, (recycled && node is SpaceFlyContainerNode) || tag.getBool("loop", true));
            return;
        }
        sprite.frameName = look;
        sprite.scaleX = tag.getFloat("scaleX", 1);
        sprite.scaleY = tag.getFloat("scaleY", 1);
        _reflection?.frameName = look;
        _lightning?.position = sprite.position + new Vector3(width, sprite.contentSize.Y * sprite.scaleY, 0) / 2;
        _lightning?.animationName = look[(look.LastIndexOfAny(['/', '.']) + 1)..];
    }

    // Upside down under the picture's bottom left corner, which is its anchor; it fades and moves with the picture.
    private void reflect(CCSprite sprite)
    {
        if (_reflection is not null)
            return;
        _reflection = CCSprite.sprite(sprite.frameName);
        _reflection.anchorPoint = Vector2.Zero;
        _reflection.scaleY = -1;
        sprite.cascadeOpacityEnabled = _reflection.cascadeOpacityEnabled = true;
        sprite.addChild(_reflection);
    }

    /// <summary>
    /// The picture stands on the ground and reaches above the top of the screen, as the sky does, and a shake that
    /// drops the battle would show the black above it: it hangs its own reflection above its upper edge as well.
    /// </summary>
    public void reflectOverhead(bool overhead)
    {
        if (node is not CCSprite sprite || (_overhead is null && !overhead))
            return;
        if (_overhead is null)
        {
            _overhead = CCSprite.sprite(sprite.frameName);
            _overhead.anchorPoint = Vector2.Zero;
            _overhead.scaleY = -1;
            sprite.cascadeOpacityEnabled = _overhead.cascadeOpacityEnabled = true;
            sprite.addChild(_overhead);
        }
        _overhead.frameName = sprite.frameName;
        // Upside down, its lower edge meets the picture's upper one.
        _overhead.position = new Vector3(0, 2 * sprite.contentSize.Y, 0);
        _overhead.visible = overhead;
    }

    public void moveLeft(float distance)
    {
        node.position -= Vector3.UnitX * distance;
        _lightning?.position -= Vector3.UnitX * distance;
    }

    public void dropLightning() => INodeChild.removeFromParent(ref _lightning);

    public void remove(float fadeSeconds)
    {
        foreach (var part in (ReadOnlySpan<CCNode?>)[node, _lightning])
        {
            if (fadeSeconds > 0)
                part?.sequence(part.fadeOut(fadeSeconds)).Wait(fadeSeconds).WhenDone(part.removeCallBack());
            else
                part?.removeFromParent();
        }
    }

    private static DecorPiece ofPicture(BattleNode battle, LooseMap group)
    {
        return new(CCSprite.sprite(), group.getString("nameString", ""))
        {
            _lightning = battle.cacheMgr.getSkeletonAnimationForKey<SpaceFlySkeletonAnimation>(
                group.getMap("effect").getString("skeleton")
            ),
        };
    }

    private static DecorPiece? ofSkeleton(BattleNode battle, LooseMap group, bool contained)
    {
        if (battle.cacheMgr.getSkeletonAnimationForKey(group.getString("saString")) is not { } skeleton)
            return null;
        CCNode node = skeleton;
        if (contained)
        {
            var container = CCNode.node<SpaceFlyContainerNode>("Node");
            container.cascadeOpacityEnabled = true;
            container.addChild(skeleton);
            container.skeletonNode = skeleton;
            node = container;
            skeleton.position = battle.baseData.adaptDevicePoint;
        }
        return new(node, group.getString("saNameString", "")) { _skeleton = skeleton };
    }
}
