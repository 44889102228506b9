/*
 * Fills one popup layout either with the lowest and highest grade or rarity of a box, or with a
 * plain text. OnInit does all the work, choosing the layout by the kind of box. Independently of
 * that, the lock text decides which way out is offered: without one the OK button shows, with one
 * the close button and the lock line do.
 */
using Desc_Common;

namespace Quillmarrow.Game.Ui;

/// <summary>Tells what a box can hold, or shows any text; a lock text takes the place of its OK button.</summary>
public sealed class BoxInfoMianWindow(string title, string content, string? lockString)
    : DialogWindow<UI_BoxInfoMianNode>("Desc_Common", "BoxInfoMianNode")
{
    /// <summary>Leads the lock text, as the hero card's lock does.</summary>
    private const string LockPicture = "<img width=\"60\" height=\"60\" src='ui://Icon/Lock'/> ";

    /// <summary>
    /// Stays null when the window is made from a title and a text, which sends OnInit to its
    /// default branch.
    /// </summary>
    private readonly BoxData? _box;

    /// <summary>
    /// The empty content goes unread for an egg or a pack, since only the default branch of OnInit
    /// uses it.
    /// </summary>
    public BoxInfoMianWindow(BoxData box, string? lockString)
        : this(box.Title(), "", lockString) => _box = box;

    protected override void OnInit()
    {
        base.OnInit();
        var node = MainNode.m_node;
        node.m_okbutton.Clicked.Add(CloseBtnEvent);
        node.m_closeButton.Clicked.Add(CloseBtnEvent);
        node.m_closeButton.Visible = node.m_contentLabel.Visible = node.m_lockString.Visible = false;
        node.m_titleLabel.Text = title;
        switch (_box)
        {
            case MonsterEggData egg:
                node.m_status.Page = egg.eggId == 2 ? "special" : "normal";
                egg.ShowRange(node.m_grade1, node.m_grade2);
                break;
            case HeroPiecePackData pack:
                node.m_status.Page = "heroPiecePack";
                pack.ShowRange(node.m_rarityIcon1, node.m_rarityIcon2);
                break;
            default:
                // A text alone: the range row goes, whatever the page shows.
                foreach (
                    Widget part in (Widget[])
                        [
                            node.m_title1,
                            node.m_title2,
                            node.m_waveIcon,
                            node.m_grade1,
                            node.m_grade2,
                            node.m_rarityIcon1,
                            node.m_rarityIcon2,
                        ]
                )
                    part.Visible = false;
                node.m_contentLabel.Visible = true;
                node.m_contentLabel.Text = content.Replace("<ENERGY>", ItemCellNode2.EnergyPicture);
                break;
        }
        // Only null means unlocked. An empty string still hides the OK button and shows the lock
        // picture alone, with the close button.
        node.m_lockString.Text = lockString is null ? "" : LockPicture + lockString;
        node.m_okbutton.Visible = lockString is null;
        node.m_closeButton.Visible = node.m_lockString.Visible = lockString is not null;
    }
}
