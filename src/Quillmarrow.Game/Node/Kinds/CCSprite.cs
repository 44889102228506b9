/*
 * Draws one picture and takes the node's content size from it. A new frameName or a changed anchor
 * point leads to updateTexture, which gets the picture from the cache and hands it to
 * updateSprite. Setting bundleName alone loads nothing, so it has to be set before frameName.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>A node that shows one picture, placed by its anchor point.</summary>
public class CCSprite : CCNode
{
    public SpriteRenderer spriteRenderer { get; private set; } = null!;

    /// <summary>Where to look for the next <see cref="frameName"/> first.</summary>
    public string? bundleName { get; set; }

    /// <summary>A picture's file name or its ui:// address.</summary>
    public string? frameName
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            updateTexture();
            protocol?.markDirty(CCSpriteProtocol.frameNameByte);
        }
    }

    public static CCSprite sprite(string? frameName = null, string? bundleName = null) =>
        sprite<CCSprite>(frameName, bundleName, Director.SpriteTemplate);

    public static T sprite<T>(string? frameName, string? bundleName, string name)
        where T : CCSprite, new()
    {
        var made = GameObjectCreate.createByPrefab<T>(name);
        made.bundleName = bundleName;
        made.frameName = frameName;
        return made;
    }

    public void updateTexture()
    {
        if (frameName is not null)
            updateSprite(CacheUtils.Instance.AddSprite(frameName, anchorPoint, bundleName));
    }

    public void updateSprite(Sprite? picture)
    {
        spriteRenderer.Sprite = picture;
        spriteRenderer.PixelsPerUnit = Director.Instance.scale;
        // A picture of 200 by 100 at a scale of 2 gives a content size of 100 by 50; no picture
        // gives zero.
        contentSize = (picture?.Size ?? Vector2.Zero) / spriteRenderer.PixelsPerUnit;
    }

    public override void onEnable()
    {
        base.onEnable();
        anchorPoint = new Vector2(0.5f);
    }

    public override void onDisable()
    {
        // With the name forgotten, the next user can set the same one and still pass the setter's
        // equality check, so the picture loads again.
        frameName = null;
        // Needed as well, because updateTexture leaves the old picture in place when the name is
        // null.
        updateSprite(null);
        base.onDisable();
    }

    public override void handleAnchorPointChanged() => updateTexture();

    protected override void OnCreated()
    {
        render = spriteRenderer = go.GetOrAdd<SpriteRenderer>();
        base.OnCreated();
    }

    protected override void showDisplayColor() => spriteRenderer.Color = displayColor;
}
