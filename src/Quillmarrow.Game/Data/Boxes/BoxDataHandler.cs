namespace Quillmarrow.Game.Data;

/// <summary>What the handlers of packs and of eggs share: the counts, the new marks and the request to open one.</summary>
/// <param name="module">Names the configuration file, the row and the request module.</param>
/// <param name="idKey">The key under which entries and requests carry a box's id.</param>
/// <param name="isNewKey">The user default of a box's new mark, with the box's id in place of {0}.</param>
public abstract class BoxDataHandler<T, TBox>(string module, string idKey, string isNewKey, string reloadNotification)
    : DataHandler<T>($"{module}.json", module)
    where T : BoxDataHandler<T, TBox>, new()
    where TBox : BoxData, new()
{
    private readonly string _module = module;

    protected List<TBox> Boxes { get; } = [];

    public void BatchUpdateData(LooseMap? data)
    {
        if (data is not { Count: > 0 })
            return;
        foreach (var entry in data.maps())
        {
            userData[entry.Text(idKey)] = entry;
            if (Find(entry.getInt(idKey)) is not { } box)
                continue;
            if (box.count < entry.getInt("count"))
                box.isNew = true;
            box.count = entry.getInt("count");
        }
        SaveUserData();
        Post(reloadNotification);
    }

    protected TBox? Find(int id) => Boxes.Find(box => box.Id == id);

    // The opening animation hides the wait, so there is no busy indicator.
    protected HTTPRequest Open(int id) =>
        new WebSocketRequest(_module, "open").With(idKey, id).Busy(false).ThenApplyChanges();

    protected override void OnLoadUserData()
    {
        Boxes.Clear();
        foreach (var config in Settings.maps())
        {
            var (id, box) = (config.getInt(idKey), new TBox());
            box.Load(
                id,
                config,
                userData.Entry(id),
                string.Format(System.Globalization.CultureInfo.InvariantCulture, isNewKey, id)
            );
            Boxes.Add(box);
        }
    }
}
