namespace Quillmarrow.Game.Foundation;

/// <summary>Keeps the sprites of one battle, so that nodes which show the same picture about the same point share one.</summary>
public sealed class CacheUtils : SingletonData<CacheUtils>
{
    public const string URL_PREFIX = "ui://";

    private readonly Dictionary<(string Name, Vector2 Pivot), Sprite?> _sprites = [];

    /// <summary>The scale that screens give to a battle's skeletons inside the UI.</summary>
    public static Vector2 SkeletonScale => new(4, 4);

    /// <summary>The game has one family of type, so a font's name only chooses how heavy it is.</summary>
    public FontWeight? getFontData(string? name) =>
        name is null ? null
        : name.Contains("Regular", StringComparison.OrdinalIgnoreCase) ? FontWeight.Regular
        : name.Contains("Bold", StringComparison.OrdinalIgnoreCase) ? FontWeight.Bold
        : FontWeight.Black;

    /// <summary>A picture by file name or address, with its pivot measured from the bottom left; null when there is none.</summary>
    public Sprite? AddSprite(string name, Vector2 pivot, string? bundleName = null)
    {
        var key = Key(name, pivot);
        if (_sprites.TryGetValue(key, out var sprite))
            return sprite;
        var picture = IsAddress(name)
            ? FileUtils.Instance.LoadPicture(name)
            : CacheManager.AddTexture(name, bundleName);
        return _sprites[key] = picture?.WithPivot(pivot with { Y = 1 - pivot.Y });
    }

    public void RemoveSprite(string name, Vector2 pivot)
    {
        if (_sprites.Remove(Key(name, pivot)))
            Release(name);
    }

    public void ClearSprites()
    {
        foreach (var (name, _) in _sprites.Keys)
            Release(name);
        _sprites.Clear();
    }

    public void battleClear() => ClearSprites();

    protected override void OnInit() { }

    // Pivots that agree to one decimal place share a sprite.
    private static (string, Vector2) Key(string name, Vector2 pivot) => (name, Vector2.Round(pivot * 10));

    private static bool IsAddress(string name) => name.StartsWith(URL_PREFIX, StringComparison.Ordinal);

    private static void Release(string name)
    {
        if (!IsAddress(name))
            CacheManager.RemoveTexture(name);
    }
}
