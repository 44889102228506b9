using Desc_Common;

namespace Quillmarrow.Game.Ui;

/// <summary>Tells what a box can hold, or shows any text; a lock text takes the place of its OK button.</summary>
public sealed class BoxInfoMianWindow(string title, string content, string? lockString)
    : DialogWindow<UI_BoxInfoMianNode>("Desc_Common", "BoxInfoMianNode")
{
    /// <summary>Leads the lock text, as the hero card's lock does.</summary>
    private const string LockPicture = "<img width=\"60\" height=\"60\" src='ui://Icon/Lock'/> ";

    private readonly BoxData? _box;

    public BoxInfoMianWindow(BoxData box, string? lockString)
        : this(box.Title(), "", lockString) => _box = box;

    protected override void OnInit()
    {
        base.OnInit();
        var node = MainNode.m_node;
        node.m_okbutton.Clicked.Add(CloseBtnEvent);
        node.m_closeButton.Clicked.Add(CloseBtnEvent);
        node.m_titleLabel.Text = title;
        node.m_contentLabel.Text = content.Replace("<ENERGY>", ItemCellNode2.EnergyPicture);
        node.m_lockString.Text = lockString is null ? "" : LockPicture + lockString;
        node.m_okbutton.Visible = lockString is null;
        node.m_closeButton.Visible = node.m_lockString.Visible = lockString is not null;
        node.m_status.Page = _box switch
        {
            MonsterEggData egg => egg.eggId == 2 ? "special" : "normal",
            HeroPiecePackData => "heroPiecePack",
            _ => "text",
        };
        node.m_icon.Url = _box?.CatalogueEntry().getString("url");
        (_box as MonsterEggData)?.ShowRange(node.m_grade1, node.m_grade2);
        (_box as HeroPiecePackData)?.ShowRange(node.m_rarityIcon1, node.m_rarityIcon2);
    }
}
