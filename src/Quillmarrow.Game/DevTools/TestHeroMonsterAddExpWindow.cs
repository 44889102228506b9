/*
 * Sends an amount of experience for one hero or one pet to the server and shows the target's level
 * and progress. Open stores the target and shows the window; OnInit fills the widgets and has both
 * reload notifications call Refresh, so the labels follow the data handlers. Ok sends the typed
 * amount and passes the reply's change set to ObjectDataHandler. Open sets at most one of heroData
 * and monsterData, and a pet takes precedence.
 */
using Desc_Icon;
using Desc_TestUI;

namespace Quillmarrow.Game.DevTools;

/// <summary>Has the server add experience to one hero or one pet, and shows where it stands.</summary>
public sealed class TestHeroMonsterAddExpWindow()
    : PopupWindow<UI_TestHeroMonsterAddExpNode>("Desc_TestUI", "TestHeroMonsterAddExpNode")
{
    private EduHeroData? heroData;
    private MonsterInstanceData? monsterData;
    private UnitIconNode? itemNode;
    private int exp;

    /// <summary>Opens the window for the hero or, when it is null, the pet.</summary>
    public static void Open(EduHeroData? hero, MonsterInstanceData? pet)
    {
        var window = new TestHeroMonsterAddExpWindow { heroData = pet is null ? hero : null, monsterData = pet };
        window.Refresh();
        PopupDataHandler.Instance.ShowWindow(window);
    }

    protected override void OnInit()
    {
        HadTopUI = false;
        base.OnInit();
        itemNode = (UnitIconNode)MainNode.m_iconNode;
        MainNode.m_inputLabel.Text = "1000";
        exp = 1000;
        NumberInput.Bind(MainNode.m_inputLabel, amount => exp = amount);
        MainNode.m_okButton.Clicked.Add(Ok);
        Refresh();
        On(MonsterNotification.ReloadMonsterDataNotification, Refresh);
        On(HeroNotification.ReloadHeroDataNotification, Refresh);
    }

    private void Refresh()
    {
        // Open calls Refresh before it shows the window, when OnInit may not have set the icon
        // yet; OnInit then calls it again.
        if (itemNode is null)
            return;
        (itemNode.HeroData, itemNode.MonsterData) = (heroData, monsterData);
        // A level of -1 marks a window with neither target, whose labels are left as they are.
        var (level, current, max) =
            monsterData is { } pet ? (pet.level, pet.exp, pet.maxExp)
            : heroData is { } hero ? (hero.level, hero.exp, hero.maxExp)
            : (-1, 0, 0);
        if (level < 0)
            return;
        MainNode.m_levelLabel.Text = "Lv.{0}".Localized().Replace("{0}", level.ToKey());
        MainNode.m_expLabel.Text = $"exp: {current.ToKey()}/{max.ToKey()}";
    }

    private void Ok()
    {
        // Parsed again at the tap, so the amount sent is what the field shows, whatever the
        // binding stored last.
        exp = NumberInput.Parse(MainNode.m_inputLabel.Text);
        var request =
            monsterData is { } pet
                ? new WebSocketRequest(TestWindow.WebSocketModuleTest, "addMonsterExp").With(
                    "instanceId",
                    pet.instanceId
                )
            : heroData is { } hero
                ? new WebSocketRequest(TestWindow.WebSocketModuleTest, "heroAddExp").With("heroId", hero.heroId)
            : null;
        if (request is null)
        {
            PopupDataHandler.Instance.ShowWindow(
                new AlertWindow(null, TestWindow.FixedText("wrongChoice"), AlertWindowStatus.OnlyOkBtn)
            );
            return;
        }
        request
            .With("exp", exp)
            .Then(reply =>
            {
                // A reply without a map changes nothing and shows no success window.
                if (reply.Map is not { } data)
                    return;
                ObjectDataHandler.Instance.SetObjects(data.getMap("changeObject"));
                PopupDataHandler.Instance.ShowWindow(
                    new AlertWindow(null, "success".Localized(), AlertWindowStatus.OkTitle)
                );
            })
            .RequestStart();
    }
}
