/*
 * Turns the words of one phrase into an attachment. The settings that several kinds share are read
 * as the reader is constructed; Read then picks the kind, and that kind's method reads the rest.
 * Corners come out in the bone's space with the shift already applied, while pictures and
 * lettering also carry a placement that takes their own space to the bone's. A reader serves a
 * single phrase, and malformed words end in a FormatException.
 */
using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Text;

namespace Quillmarrow.Engine.Skeletons.Loading;

/// <summary>Reads what a part carries: a picture, lettering, a mesh, a hit shape or nothing.</summary>
internal sealed class AttachmentReader(Phrase phrase)
{
    /// <summary>A hit shape that is given no size sits this far inside the art.</summary>
    private const float HitShapeFit = 0.75f;

    private readonly string? _name = phrase.Setting("name");
    /// <summary>
    /// Kept as text because its meaning depends on the kind: a pair for a hit shape, a height for
    /// lettering, a width or a pair for a picture.
    /// </summary>
    private readonly string? _size = phrase.Setting("size");
    private readonly Vector2 _shift = phrase.Pair("shift") ?? default;
    private readonly Color _color = ToColor(phrase.Setting("tint") ?? "#fff");
    private readonly bool _additive = phrase.Flag("add");

    public static Color ToColor(string word) =>
        Art.TryColor(word, out var color) ? color : throw new FormatException($"expected a colour, not '{word}'");

    /// <summary>A picture's box round its pivot, y up.</summary>
    public static Rect UprightBounds(Sprite sprite) => sprite.Bounds with { Y = -sprite.Bounds.MaxY };

    /// <param name="fit">What a hit shape covers when it has no size of its own.</param>
    /// <param name="isPlaced">The part has a position of its own, so a hit shape is not centred on <paramref name="fit"/>.</param>
    public Attachment? Read(PartDraft part, Rect fit, bool isPlaced)
    {
        // The first match wins, in this order. Picture comes last because it takes whatever words
        // have no equals sign, and it alone can give null.
        var attachment =
            phrase.Flag("hit") ? HitShape(part.Name, fit, isPlaced || _size is not null)
            : phrase.Flag("mesh") ? Mesh(part.Name)
            : phrase.Setting("text") is { } text ? Lettering(part.Name, text)
            : phrase.Setting("say") is { } key ? Lettering(part.Name, key, isKey: true)
            : Picture(part.Picture);
        // Must follow the kind's method, which is still asking for words of its own.
        phrase.ExpectEnd();
        return attachment;
    }

    /// <summary>
    /// Goes round the box from its lowest x and y, along x first; with y up that is anticlockwise.
    /// </summary>
    private static Vector2[] CornersOf(Rect box) =>
        [new(box.MinX, box.MinY), new(box.MaxX, box.MinY), new(box.MaxX, box.MaxY), new(box.MinX, box.MaxY)];

    private Attachment HitShape(string part, Rect fit, bool isPlaced)
    {
        // Without a size, art of 100 by 80 gets a hit shape of 75 by 60.
        var size = _size is null ? fit.Size * HitShapeFit : Phrase.ToPair(_size);
        if (size == Vector2.Zero && _size is null)
            throw new FormatException("expected a size, as there is no picture for the hit shape to fit");
        // A part with its own position or size is centred on the shift alone; otherwise the shift
        // is counted from the middle of the art.
        var centre = _shift + (isPlaced ? default : fit.Center);
        // Trailing digits are dropped from the part's name, so arm1 and arm2 both give hit shapes
        // named arm.
        var name = _name ?? part.TrimEnd("0123456789".ToCharArray());
        return new Attachment(name, AttachmentKind.Region, CornersOf(new Rect(centre - size / 2, size)));
    }

    private Attachment Mesh(string part)
    {
        // The shift is added to each corner here, so the placement stays the identity.
        Vector2[] corners =
        [
            .. phrase.TakeAll(word => word.Contains(',')).Select(word => Phrase.ToPair(word) + _shift),
        ];
        if (corners.Length < 3)
            throw new FormatException("expected three or more corners x,y for the mesh");
        return new Attachment(_name ?? part, AttachmentKind.Mesh, corners)
        {
            Outline = Contour.Polygon(corners),
            Color = _color,
            Additive = _additive,
        };
    }

    /// <param name="isKey">The text is a key of the game's texts, whose words are looked up as they are drawn.</param>
    private Attachment Lettering(string part, string text, bool isKey = false)
    {
        // The height sets the outline too: the default of 64 gives one 6.4 wide.
        var height = Phrase.ToNumber(_size ?? "64");
        var style = new TextStyle(height)
        {
            Color = _color,
            Weight = FontWeight.Black,
            OutlineWidth = height / 10,
            OutlineColor = ToColor(phrase.Setting("outline") ?? "ink"),
        };
        // The corners are left empty because Attachment takes them from Words, whose layout can
        // change with the language.
        if (isKey)
            return new Attachment(_name ?? part, AttachmentKind.Region, [])
            {
                Words = new SkeletonWords(text, style, _shift),
                Placement = Matrix3x2.CreateTranslation(_shift),
                Additive = _additive,
            };
        var layout = new TextLayout(text, style);
        // The box is centred on the shift, reaching half the layout's size to each side.
        return new Attachment(
            _name ?? part,
            AttachmentKind.Region,
            CornersOf(new(_shift - layout.Size / 2, layout.Size))
        )
        {
            Lettering = layout,
            Placement = Matrix3x2.CreateTranslation(_shift),
            Additive = _additive,
        };
    }

    private Attachment? Picture(Sprite? sprite)
    {
        // The pattern matches only when at least one name was given; otherwise the part's own
        // picture stays. Each name must exist, though only the last is used.
        if (phrase.TakeAll(word => !word.Contains('=')) is [.., var last] names)
        {
            if (names.Find(name => !Art.Has(name)) is { } unknown)
                throw new FormatException($"there is no picture '{unknown}'");
            sprite = Art.Get(last);
        }
        if (sprite is null)
            return null;

        // A pair stretches each axis on its own, while a single number is a width and keeps the
        // proportions: a picture of 200 by 100 with size 50 is scaled by 0.25 to 50 by 25.
        var scale =
            _size is null ? Vector2.One
            : _size.Contains(',') ? Phrase.ToPair(_size) / sprite.Size
            : new Vector2(Phrase.ToNumber(_size) / sprite.Width);
        // Scaling comes first, so the shift is in the bone's units and is not scaled with the
        // picture.
        var placement = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(_shift);
        var corners = Array.ConvertAll(CornersOf(UprightBounds(sprite)), corner =>
            Vector2.Transform(corner, placement)
        );
        return new Attachment(_name ?? sprite.Name, AttachmentKind.Region, corners)
        {
            Sprite = sprite,
            Placement = placement,
            Color = _color,
            Additive = _additive,
        };
    }
}
