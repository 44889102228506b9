/*
 * Builds one socket and one life icon for each of maxLives, then shows as many icons as
 * currentLives allows. A new maxLives rebuilds the row, while a new currentLives only switches
 * icons on or off.
 */
namespace GamePlay;

/// <summary>Health as a row of sockets, with an icon in one for each life that is left.</summary>
public abstract class LivesProgressNodeObject(byte nameId, string socketPicture, string lifePicture)
    : ProgressNodeObject(nameId)
{
    private const float Overlap = 2.25f;

    public float maxLives
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            Rebuild();
        }
    }

    /// <summary>Until this is set, the row is full.</summary>
    public float currentLives
    {
        // The limit is applied on reading, so the stored value survives: 5 set with a maximum of 3
        // reads as 3, and as 5 once the maximum is 5.
        get => Math.Min(field, maxLives);
        set
        {
            field = value;
            ShowValues();
        }
    } = float.MaxValue;

    protected List<(Picture Socket, Picture Life)> Slots { get; } = [];

    public override IReadOnlyList<Widget> progressNodes => [.. Slots.Select(slot => slot.Life)];
    public override IReadOnlyList<Widget> backgrounds => [.. Slots.Select(slot => slot.Socket)];

    protected override void Forget() => Slots.Clear();

    protected override Vector2 Build(Panel view)
    {
        var count = (int)MathF.Round(maxLives);
        // An empty row has no first or last socket to measure, so it stops here with no slots and
        // no size.
        if (count < 1)
            return Vector2.Zero;

        var sockets = AddRow(view, socketPicture, count);
        Slots.AddRange(sockets.Zip(AddRow(view, lifePicture, count)));
        return new Vector2(sockets[^1].X - sockets[0].X + sockets[0].Width, sockets[0].Height);
    }

    protected override void ShowValues()
    {
        // A fraction is rounded, with halves going to the even number: 2.6 lives show three icons,
        // 2.5 show two and 0.4 show none.
        for (var i = 0; i < Slots.Count; i++)
            Slots[i].Life.Visible = i < MathF.Round(currentLives);
    }

    private static Picture[] AddRow(Panel view, string picture, int count)
    {
        var row = new Picture[count];
        for (var i = 0; i < count; i++)
        {
            row[i] = AddPicture(view, picture);
            // Centres the row on the origin: three pictures stand at -1, 0 and 1 steps, four at
            // -1.5 to 1.5. A step is a width less the overlap, so 17.75 for a width of 20.
            row[i].X = (i - (count - 1) / 2f) * (row[i].Width - Overlap);
        }
        return row;
    }
}
