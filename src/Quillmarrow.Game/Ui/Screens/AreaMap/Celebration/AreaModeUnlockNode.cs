namespace Desc_AreaMap;

/// <summary>One thing that a new area brings: a mode, or larger rewards in one.</summary>
public sealed class AreaModeUnlockNode : UI_AreaModeUnlockNode
{
    public AreaData? AreaData { get; set; }

    /// <summary>How far the card's content stands from the left of its row.</summary>
    public float OffsetX
    {
        get;
        set
        {
            field = value;
            m_group.X = value;
        }
    }

    /// <summary>What the card shows: a new mode, or the rewards that have grown.</summary>
    public LooseMap ModeConfig
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    } = [];

    public void Reload()
    {
        var (area, modeConfig) = (AreaData, ModeConfig);
        var mode = m_mode.Page = modeConfig.Text("mode");
        m_isNew.Set(modeConfig.getBool("isNew"));
        if (mode == AreaDataHandler.PlayModeReward && area is not null)
            Flourishes.LoopEffect($"eft_ui_5_{area.AreaId}", "ui3", m_graph);

        m_list.ReleaseAll();
        if (modeConfig.getBool("isNew") && mode == AreaDataHandler.PlayModeFriendBoss)
        {
            string[] lines =
            [
                "JOIN QUORLOS CHALLENGE".Localized(),
                "ASK MATES FOR HELP".Localized(),
                "RICH PLUNDER AWAITS".Localized(),
            ];
            // The lines lean: each stands 68 to the left of the one above, the middle one in place.
            foreach (var (index, line) in lines.Index())
            {
                var label = (ModeUnlockLabel)m_list.AddItem(UI_ModeUnlockLabel.URL);
                (label.OffsetX, label.Text) = ((lines.Length - 1) * 34 - index * 68, line);
            }
        }
        foreach (var reward in modeConfig.getList("reward").maps())
        {
            var row = (ModeUnlockDropNode)m_list.AddItem(UI_ModeUnlockDropNode.URL);
            row.Origin = modeConfig
                .getList("originReward")
                .maps()
                .FirstOrDefault(old => old.Text("key") == reward.Text("key"));
            row.Config = reward;
        }
    }
}

/// <summary>A line about a new mode, as wide as its words.</summary>
public sealed class ModeUnlockLabel : UI_ModeUnlockLabel
{
    /// <summary>How far the line's star and words stand from the left of the line.</summary>
    public float OffsetX
    {
        get;
        set
        {
            field = value;
            m_group.X = value;
        }
    }

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public override string Text
    {
        get => m_title.Text;
        set
        {
            m_title.Text = value;
            Width = m_title.X + m_title.Width;
        }
    }
}

/// <summary>A reward that has grown, with its old count and its new one.</summary>
public sealed class ModeUnlockDropNode : UI_ModeUnlockDropNode
{
    /// <summary>The same reward in the area before, or null when it was not offered there.</summary>
    public LooseMap? Origin { get; set; }

    public LooseMap Config
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    } = [];

    public void Reload()
    {
        var (origin, config) = (Origin, Config);
        m_icon.Url = config.ObjectIcon();
        m_title.Text = $"{origin.getInt("count")}[color=#beff00] > {config.getInt("count")}[/color]";
        Width = m_title.X + m_title.Width;
    }
}
