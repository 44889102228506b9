namespace Quillmarrow.Engine.Ui;

/// <summary>A bar whose value the player sets by tapping or dragging; its child "grip" rides the end of the bar.</summary>
public class Slider : ValueBar
{
    public Slider()
    {
        Changed = new UiEvent(this);
        GripReleased = new UiEvent(this);
    }

    /// <summary>Raised when the player changes the value.</summary>
    public UiEvent Changed { get; }

    public UiEvent GripReleased { get; }

    public bool WholeNumbers { get; set; }

    private float Start => Bar?.TopLeft.X ?? 0;

    private float Travel => Bar is null ? Width : FullLength;

    private protected override bool OpaqueByDefault => true;

    internal override void HandlePointer(UiEventKind kind, UiEventArgs args)
    {
        if (kind == UiEventKind.Released)
            GripReleased.Raise();
        if (kind is not (UiEventKind.Pressed or UiEventKind.PointerMoved) || Travel <= 0)
            return;
        args.Press?.Claimant = this;
        var value = double.Lerp(Min, Max, Math.Clamp((FromRoot(args.Position).X - Start) / Travel, 0, 1));
        value = WholeNumbers ? Math.Round(value) : value;
        if (value == Value)
            return;
        Value = value;
        Changed.Raise();
    }

    private protected override void ShowFraction()
    {
        base.ShowFraction();
        if (Child("grip") is { } grip)
            grip.X += Start + Travel * Fraction - grip.Width / 2 - grip.TopLeft.X;
    }
}
