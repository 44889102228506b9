/*
 * Shows an icon that copies the position and scale of a bubble bone each frame, while the bubble
 * plays its appearing animation once and then loops the floating one. Nodes must be built through
 * itemNode, which creates the icon that frameName and update rely on.
 */
namespace GamePlay;

public enum ItemNodeStatus
{
    None,
    Appear,
    Float,
}

/// <summary>The bubble of a pet summon, with the pet's icon riding on one of its bones.</summary>
[LoadsSkeletons(Bubble)]
public class ItemNode : CCNode
{
    public const string Bubble = "eft_ui_24";

    private CCSprite _icon = null!;
    private SkeletonAnimation? _bg;
    private Bone? _bone;

    public float currentDelay { get; private set; }
    public float delay { get; private set; }
    public float originScale { get; private set; } = 1;

    public string? frameName
    {
        get => _icon.frameName;
        set
        {
            if (_icon.frameName != value)
                _icon.frameName = value;
        }
    }

    public ItemNodeStatus status
    {
        get;
        set
        {
            // Setting the current status again does not restart its animation or clock.
            if (field == value)
                return;
            field = value;
            currentDelay = 0;
            // Without a bubble skeleton the delay is 0, so the first update already moves on to
            // Float.
            if (value == ItemNodeStatus.Appear)
                delay = _bg?.setAnimation("ui12") ?? 0;
            else if (value == ItemNodeStatus.Float)
                _bg?.setAnimation("ui22", loop: true);
        }
    }

    public static ItemNode itemNode(SkeletonAnimation? bubble)
    {
        var item = node<ItemNode>(nameof(ItemNode));
        if (bubble is not null)
        {
            item._bg = bubble;
            item.addChild(bubble, 0);
            item._bone = bubble.FindBone("bear");
        }
        item._icon = CCSprite.sprite(null);
        // Scale 0 hides the icon until update copies the bone's scale. With no bone, update
        // returns before that and the icon stays hidden.
        item._icon.scale = 0;
        item.addChild(item._icon, 1);
        return item;
    }

    public override void update(float dt)
    {
        base.update(dt);
        currentDelay += dt;
        if (status == ItemNodeStatus.Appear && currentDelay >= delay)
            status = ItemNodeStatus.Float;
        if (_bone is null)
            return;
        _icon.position = _bone.Position.toV3();
        _icon.scaleX = _bone.Scale.X * originScale;
        _icon.scaleY = _bone.Scale.Y * originScale;
    }
}
