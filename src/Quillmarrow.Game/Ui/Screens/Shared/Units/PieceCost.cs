namespace Quillmarrow.Game.Ui;

/// <summary>The hero pieces that an unlock or a promotion asks for, against those held.</summary>
internal sealed record PieceCost(int PieceId, int Needed)
{
    public int Held => HeroPieceDataHandler.Instance.GetHeroPieceData(PieceId)?.count ?? 0;

    public bool IsCovered => Held >= Needed;

    public static List<PieceCost> In(LooseList? costs) =>
        [
            .. costs
                .maps()
                .Where(cost => cost.Text("key").Contains(ObjectDataHandler.ObjectTypeHeroPiece))
                .Select(cost => new PieceCost(
                    ObjectDataHandler.Instance.GetObjectConfig(cost.Text("key")).getInt("fid"),
                    cost.getInt("count")
                )),
        ];

    /// <summary>The first price of the hero's unlock, when it is paid in pieces; null otherwise.</summary>
    public static PieceCost? ToUnlock(EduHeroData hero) =>
        In([.. hero.config.getMap("unlockConfig").getList("cost").maps().Take(1)]).FirstOrDefault();

    public void Draw(Widget icon, Widget count)
    {
        icon.Icon = FileUtils.Instance.GetFullPath($"HeroPiece{PieceId}.png");
        count.Text = IsCovered ? $"({Held}/{Needed})" : $"([color=#FF6407]{Held}[/color]/{Needed})";
    }
}
