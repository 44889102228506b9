using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Ui;

public abstract partial class Widget
{
    private string? _skinName;
    private Sprite? _skin;

    /// <summary>The name of the theme's art that is stretched behind the widget, such as "panel" or "gold".</summary>
    public string? Skin
    {
        get => _skinName;
        set => (_skinName, _skin) = (value, UiPictures.LoadSkin(value));
    }

    public IdleMotion Motion { get; set; }

    /// <summary>Whether the widget adds light to what is behind it.</summary>
    public bool Additive { get; set; }

    /// <summary>How strongly everything drawn before the widget is blurred while it is shown.</summary>
    public float BlurBehind { get; set; }

    /// <summary>How strongly the widget itself is blurred.</summary>
    public float Blur { get; set; }

    /// <summary>The size of the cheap blur of the widget itself, which works on a picture of an eighth of the size.</summary>
    public float ReducedBlur { get; set; }

    /// <summary>A movement that affects drawing but not layout or hit testing, as it stands at a moment.</summary>
    private protected virtual Matrix3x2 FlourishAt(double moment) => Motion.At(moment, Size / 2);

    private protected virtual Vector2 SkinSize => Size;

    private protected virtual Color SkinTint => Color;

    /// <summary>Draws the widget, with the painter in its parent's space.</summary>
    public void Draw(Painter painter)
    {
        if (!Enter(painter, UiTimers.Now, blurBehind: true))
            return;
        if (_skin is not null)
            UiPictures.Stretch(painter, _skin, SkinSize, SkinTint);
        Paint(painter);
        painter.Restore();
    }

    /// <summary>
    /// Draws what the widget itself shows, without its children, where it stands: with the painter in the root's
    /// space, through the placement, clipping and fading of what holds it. A panel's own is its skin.
    /// </summary>
    public void DrawAlone(Painter painter) => DrawAlone(painter, _ => UiTimers.Now);

    /// <summary>
    /// Draws the widget alone as <see cref="DrawAlone(Painter)"/> does, with its idle motion and each of its holders'
    /// as it stands at the moment, in seconds of unscaled time, that <paramref name="momentOf"/> gives for it.
    /// </summary>
    public void DrawAlone(Painter painter, Func<Widget, double> momentOf)
    {
        var holders = new List<Panel>();
        for (var holder = Parent; holder?.Parent is not null; holder = holder.Parent)
            holders.Add(holder);
        var entered = 0;
        for (
            var i = holders.Count - 1;
            i >= 0 && holders[i].Enter(painter, momentOf(holders[i]), blurBehind: false, intoContent: true);
            i--
        )
            entered++;
        if (entered == holders.Count && Enter(painter, momentOf(this), blurBehind: false))
        {
            entered++;
            if (_skin is not null)
                UiPictures.Stretch(painter, _skin, SkinSize, SkinTint);
            if (this is not Panel)
                Paint(painter);
        }
        for (; entered > 0; entered--)
            painter.Restore();
    }

    // Takes the painter into the widget's space, or into a holder's content, and says whether anything there shows.
    private bool Enter(Painter painter, double moment, bool blurBehind, bool intoContent = false)
    {
        var alpha = Alpha * (_group?.CombinedAlpha ?? 1);
        // What is hidden now may be shown later, so its pixels are prepared with the rest.
        if (!(painter.PreparesAhead || (IsShown && alpha > 0)) || ScaleX == 0 || ScaleY == 0)
            return false;
        if (blurBehind && BlurBehind > 0)
            painter.BlurBackdrop(BlurBehind);
        painter.Save();
        if (Blur > 0)
            painter.Blur(Blur);
        if (ReducedBlur > 0)
            painter.BlurReduced(ReducedBlur);
        painter.Transform(FlourishAt(moment) * LocalMatrix);
        painter.Fade(Math.Min(alpha, 1));
        if (Grayed)
            painter.Grey = true;
        if (Additive)
            painter.Additive = true;
        Prepare(painter);
        if (intoContent && this is Panel panel)
            panel.EnterContent(painter);
        return true;
    }

    /// <summary>Sets up clipping or mirroring that holds for the skin as well as the content.</summary>
    private protected virtual void Prepare(Painter painter) { }

    /// <summary>Draws the widget's content, with the origin at its top left corner.</summary>
    private protected virtual void Paint(Painter painter) { }
}
