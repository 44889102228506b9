/*
 * Hosts a UI panel that lives only while the node is enabled: onEnable creates it and parents it
 * to the node, and onDisable destroys it. Between the two, ui returns its content; outside them it
 * throws.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>A node that carries UI among the battle's figures. It gets a fresh, empty component each time it is enabled.</summary>
public class CCPanel : CCNode
{
    private UiPanel? _uiPanel;

    public Panel ui =>
        _uiPanel?.Ui ?? throw new InvalidOperationException("A panel node has no UI once it is removed.");

    public static CCPanel panel() => panel<CCPanel>(Director.PanelTemplate);

    public static T panel<T>(string name)
        where T : CCPanel, new() => GameObjectCreate.createByPrefab<T>(name);

    protected override void OnCreated()
    {
        base.OnCreated();
        _recursionVisible = true;
    }

    public override void onEnable()
    {
        base.onEnable();
        _recursionVisible = true;
        render = _uiPanel = WidgetInit.panel("AttackUI", "Node");
        _uiPanel.SortingLayer = zLayer;
        _uiPanel.Entity.Name = "CCPanel.UI";
        _uiPanel.Transform.SetParent(tf);
    }

    public override void onDisable()
    {
        _uiPanel?.Entity.Destroy();
        // Cleared before the base runs, so that neither render nor ui can still reach the
        // destroyed panel.
        render = _uiPanel = null;
        base.onDisable();
    }

    /// <summary>
    /// Does nothing while there is no panel.
    /// </summary>
    protected override void showVisibility() => _uiPanel?.Ui?.Visible = actualVisible;
}
