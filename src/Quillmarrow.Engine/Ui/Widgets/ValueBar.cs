using System.Globalization;

namespace Quillmarrow.Engine.Ui;

/// <summary>
/// Shows a value between two bounds through its children "bar" and "title". A bar that is a picture with a fill
/// mode is uncovered; any other is stretched, its full length being that of the layout.
/// </summary>
public abstract class ValueBar : Panel
{
    private double _min;
    private double _max = 100;
    private double _value;
    private BarTitle _title;
    private Widget? _bar;
    private float _margins;

    public double Min
    {
        get => _min;
        set => Change(ref _min, value);
    }

    public double Max
    {
        get => _max;
        set => Change(ref _max, value);
    }

    public double Value
    {
        get => _value;
        set => Change(ref _value, value);
    }

    public BarTitle TitleFormat
    {
        get => _title;
        set
        {
            _title = value;
            Refresh();
        }
    }

    /// <summary>How full the bar is, from 0 to 1.</summary>
    public float Fraction =>
        _max > _min && !double.IsNaN(_value) ? (float)Math.Clamp((_value - _min) / (_max - _min), 0, 1) : 0;

    /// <summary>The part that shows the value. Set it on a bar that is made in code.</summary>
    public Widget? Bar
    {
        get => _bar;
        set
        {
            _bar = value;
            _margins = Width - (value?.Width ?? 0);
            if (!IsUncovered)
                value?.Placement.ReleaseSideways();

            // Last in line, after the placement that gives the bar its new length.
            BoxChanged -= ShowFraction;
            BoxChanged += ShowFraction;
            Refresh();
        }
    }

    internal override Vector2 UsualSize => new(600, 64);

    private protected float FullLength => IsUncovered ? _bar!.Width : Math.Max(Width - _margins, 0);

    private bool IsUncovered => _bar is ArtWidget { Fill: not FillMode.None };

    internal override void ChildrenBuilt() => Bar = Child("bar");

    internal override bool Apply(string name, string value)
    {
        switch (name)
        {
            case "min":
                Min = Values.Number(value);
                return true;
            case "max":
                Max = Values.Number(value);
                return true;
            case "value":
                Value = Values.Number(value);
                return true;
            case "format":
                TitleFormat = Values.Choice<BarTitle>(value);
                return true;
            case "barSkin":
                return _bar?.Apply("skin", value) ?? false;
            default:
                return base.Apply(name, value);
        }
    }

    private protected virtual void ShowFraction()
    {
        if (IsUncovered)
            ((ArtWidget)_bar!).FillAmount = Fraction;
        else
            _bar?.Width = FullLength * Fraction;
    }

    private void Change(ref double field, double value)
    {
        if (field == value)
            return;
        field = value;
        Refresh();
    }

    private void Refresh()
    {
        ShowFraction();
        if (_title == BarTitle.None || Child("title") is not { } title)
            return;
        var invariant = CultureInfo.InvariantCulture;
        title.Text = _title switch
        {
            BarTitle.Percent => string.Create(invariant, $"{Math.Floor(Fraction * 100 + 0.001)}%"),
            BarTitle.ValueOfMax => string.Create(invariant, $"{_value:0}/{_max:0}"),
            _ => string.Create(invariant, $"{_value:0}"),
        };
    }
}
