/*
 * Works out the picture to show from the clock whenever it is asked, so nothing has to advance it.
 * Frame adds the time since _began to the stored _frame; setting Frame or Playing stores a new
 * pair to count from. With no frames it paints its single Sprite instead.
 */
using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Ui;

/// <summary>A looping animation: a run of pictures, or one picture with an idle motion.</summary>
public sealed class Flipbook : ArtWidget
{
    private Sprite?[] _frames = [];
    private double _began = UiTimers.Now;
    private int _frame;
    private bool _playing = true;

    public Flipbook() => Fit = PictureFit.Contain;

    public float FramesPerSecond { get; set; } = 10;

    public int FrameCount => Math.Max(_frames.Length, 1);

    public bool Playing
    {
        get => _playing;
        // The right side is read first, so Frame is worked out under the old playing state and the
        // animation pauses or resumes where it stands.
        set => (_frame, _began, _playing) = (Frame, UiTimers.Now, value);
    }

    public int Frame
    {
        // From frame 2 of 3, 0.45 seconds at 10 per second add 4, and 6 % 3 gives frame 0.
        get => (int)((_frame + (_playing ? (long)((UiTimers.Now - _began) * FramesPerSecond) : 0)) % FrameCount);
        set => (_frame, _began) = (Math.Max(value, 0), UiTimers.Now);
    }

    private protected override Matrix3x2 FlourishAt(double moment) =>
        _playing ? base.FlourishAt(moment) : Matrix3x2.Identity;

    internal override bool Apply(string name, string value)
    {
        switch (name)
        {
            case "frames":
                _frames = Array.ConvertAll(Values.List(value), UiPictures.Load);
                Sprite = _frames.FirstOrDefault();
                return true;
            case "fps":
                FramesPerSecond = Values.Number(value);
                return true;
            case "playing":
                Playing = Values.Flag(value);
                return true;
            default:
                return base.Apply(name, value);
        }
    }

    private protected override void Paint(Painter painter)
    {
        if ((_frames.Length > 0 ? _frames[Frame] : Sprite) is { } sprite)
            PaintSprite(painter, sprite);
    }
}
