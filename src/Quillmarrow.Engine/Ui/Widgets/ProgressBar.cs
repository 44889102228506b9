using Quillmarrow.Engine.Tweens;

namespace Quillmarrow.Engine.Ui;

/// <summary>A bar or ring that only shows its value.</summary>
public class ProgressBar : ValueBar
{
    private Tween? _glide;

    /// <summary>Moves the value evenly to <paramref name="target"/>, in place of any earlier glide.</summary>
    public Tween GlideTo(double target, float seconds)
    {
        _glide?.Stop();
        var from = Value;
        return _glide = Tween
            .Between(0f, 1f, seconds, progress => Value = double.Lerp(from, target, progress))
            .Eased(Ease.Linear)
            .Unscaled()
            .OwnedBy(this);
    }
}
