/*
 * Shows one picture in the widget's box, fitted, mirrored or partly uncovered. Setting Icon runs
 * Show, which loads a Sprite; setting the Sprite may in turn resize the widget through Adopt. When
 * drawing, Prepare sets the clip and the mirroring, and Paint then places the sprite by Fit.
 * AutoSize links the two halves: it lasts until something other than Adopt resizes the widget.
 */
using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Ui;

/// <summary>Shows a picture. Until it is given a size, it takes the picture's.</summary>
public abstract class ArtWidget : Widget
{
    private string? _address;
    private Sprite? _sprite;
    /// <summary>
    /// True only while Adopt resizes the widget, so that OnResized can tell the picture's size from
    /// one set by other code.
    /// </summary>
    private bool _adopting;
    /// <summary>
    /// The last radial clip with the size and amount it was built for, reused while both stay the
    /// same.
    /// </summary>
    private (Vector2 Size, float Amount, Contour Contour)? _sector;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            // Clearing the sprite keeps the size that the last one gave.
            if (value is not null)
                Adopt(value.Size);
        }
    }

    /// <summary>The picture's address or art name; null or empty shows nothing.</summary>
    public override string? Icon
    {
        get => _address;
        set
        {
            _address = value;
            Show(value);
        }
    }

    /// <summary>Whether the widget takes the size of each picture that it shows. Setting a size ends that.</summary>
    public bool AutoSize { get; set; } = true;

    public PictureFit Fit { get; set; }

    public Flip Flip { get; set; }

    public FillMode Fill { get; set; }

    /// <summary>How much of the picture shows when it has a <see cref="Fill"/> mode, from 0 to 1.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>Uncovers the picture from the other end.</summary>
    public bool FillReversed { get; set; }

    // A partly filled bar keeps its rounded end.
    private protected override Vector2 SkinSize =>
        Fill == FillMode.Horizontal && !FillReversed
            ? new Vector2(Math.Min(Math.Max(Width * FillAmount, Height), Width), Height)
            : Size;

    /// <summary>
    /// A resize outside Adopt clears AutoSize. The AND can only switch it off, so a picture's own
    /// resize never turns it back on.
    /// </summary>
    protected override void OnResized() => AutoSize &= _adopting;

    internal override bool Apply(string name, string value)
    {
        switch (name)
        {
            case "art":
                Icon = value;
                // A layout that names its own fit keeps it, whichever of the two attributes is
                // applied first.
                if (Origin?["fit"] is null)
                    Fit = PictureFit.Contain;
                return true;
            case "fit":
                Fit = Values.Choice<PictureFit>(value);
                return true;
            case "flip":
                Flip = Values.Choice<Flip>(value);
                return true;
            case "reveal":
                Fill = Values.Choice<FillMode>(value);
                return true;
            case "reverse":
                FillReversed = Values.Flag(value);
                return true;
            case "amount":
                FillAmount = Values.Number(value);
                return true;
            case "size" or "fill":
                base.Apply(name, value);
                // Cleared here whatever base.Apply does to the size, so that a picture set later
                // does not replace the layout's.
                AutoSize = false;
                return true;
            default:
                return base.Apply(name, value);
        }
    }

    private protected virtual void Show(string? address) => Sprite = UiPictures.Load(address);

    private protected void Adopt(Vector2 size)
    {
        if (!AutoSize)
            return;
        _adopting = true;
        ResizeTo(size);
        _adopting = false;
    }

    private protected override void Prepare(Painter painter)
    {
        // An amount of 1 or more needs no clip, and a negative one counts as 0.
        if (Fill != FillMode.None && FillAmount < 1)
            ClipToAmount(painter, Math.Max(FillAmount, 0));
        // A scale of -1 about the centre of the box mirrors the picture without moving it out of
        // the box.
        if (Flip != Flip.None)
            painter.Transform(
                Matrix3x2.CreateScale((Flip & Flip.X) != 0 ? -1 : 1, (Flip & Flip.Y) != 0 ? -1 : 1, Size / 2)
            );
    }

    private protected override void Paint(Painter painter)
    {
        if (_sprite is not null)
            PaintSprite(painter, _sprite);
    }

    private protected void PaintSprite(Painter painter, Sprite sprite)
    {
        var box = new Rect(Vector2.Zero, Size);
        if (Fit == PictureFit.Tile)
        {
            painter.DrawTiled(sprite, box, Color);
        }
        else if (Fit == PictureFit.Stretch || sprite.Slice is not null)
        {
            UiPictures.Stretch(painter, sprite, Size, Color);
        }
        else
        {
            if (Fit == PictureFit.Cover)
                painter.Clip(box);
            // The scaled picture is centred. A 100 by 50 sprite in a 200 by 200 box is drawn at
            // 200 by 100 from (0, 50) with Contain, and at 400 by 200 from (-100, 0) with Cover,
            // which is why Cover clips first.
            var size = sprite.Size * ScaleFor(sprite.Size);
            painter.Draw(sprite, new Rect((Size - size) / 2, size), Color);
        }
    }

    private protected float ScaleFor(Vector2 natural) =>
        Fit switch
        {
            PictureFit.None => 1,
            PictureFit.Cover => Math.Max(Width / natural.X, Height / natural.Y),
            _ => Math.Min(Width / natural.X, Height / natural.Y),
        };

    private void ClipToAmount(Painter painter, float amount)
    {
        // At zero each mode comes here, where the clip has no width, so no sector with an empty
        // sweep is built.
        if (Fill == FillMode.Horizontal || amount == 0)
        {
            painter.Clip(new Rect(FillReversed ? Width * (1 - amount) : 0, 0, Width * amount, Height));
        }
        else if (Fill == FillMode.Vertical)
        {
            // Y grows downwards, so the uncovered strip starts at the remaining height: 0.25 of a
            // height of 100 shows from 75 to 100.
            painter.Clip(new Rect(0, FillReversed ? 0 : Height * (1 - amount), Width, Height * amount));
        }
        else
        {
            // The sector's radius is the box's whole diagonal, so it reaches past the corners. It
            // starts at -90 degrees, the top; reversed, it ends there, so 0.25 runs from -180 to
            // -90.
            var sweep = 360 * amount;
            if (_sector?.Size != Size || _sector?.Amount != amount)
                _sector = (
                    Size,
                    amount,
                    Contour.Sector(Size / 2, Size.Length(), FillReversed ? -90 - sweep : -90, sweep)
                );
            painter.Clip(_sector.Value.Contour);
        }
    }
}
