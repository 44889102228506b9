namespace GamePlay;

/// <summary>The bubble of a pet summon, with the pet's icon riding on one of its bones.</summary>
[LoadsSkeletons(Bubble)]
public class ItemNode : CCNode
{
    public const string Bubble = "eft_ui_24";

    private CCSprite _icon = null!;
    private Bone? _bone;

    public string? frameName
    {
        get => _icon.frameName;
        set => _icon.frameName = value;
    }

    public static ItemNode itemNode(SkeletonAnimation? bubble)
    {
        var item = node<ItemNode>(nameof(ItemNode));
        if (bubble is not null)
        {
            item.addChild(bubble, 0);
            item._bone = bubble.FindBone("bear");
            bubble.setAnimation("ui12");
            bubble.addAnimation(0, "ui22", true, 0);
        }
        item._icon = CCSprite.sprite(null);
        item._icon.scale = 0;
        item.addChild(item._icon, 1);
        return item;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_bone is null)
            return;
        _icon.position = _bone.Position.toV3();
        _icon.scaleX = _bone.Scale.X;
        _icon.scaleY = _bone.Scale.Y;
    }
}
