namespace Quillmarrow.Engine.Ui;

/// <summary>The toolkit's process-wide defaults.</summary>
public static class UiSettings
{
    /// <summary>The name of the current language's font. Glyphs that it lacks come from other fonts.</summary>
    public static string? DefaultFont { get; set; }

    /// <summary>Laid under the topmost modal window.</summary>
    public static Color ModalLayerColor { get; set; } = new(0, 0, 0, 0.4f);

    public static bool BringWindowToFrontOnTap { get; set; } = true;

    /// <summary>The address of the component that popup menus are made from.</summary>
    public static string? PopupMenuUrl { get; set; }

    /// <summary>Called when a button is tapped.</summary>
    public static Action? PlayClickSound { get; set; }

    internal static void Reset()
    {
        (DefaultFont, PopupMenuUrl, PlayClickSound) = (null, null, null);
        Text.Typefaces.Language = Text.Typefaces.UsualLanguage;
        (ModalLayerColor, BringWindowToFrontOnTap) = (new Color(0, 0, 0, 0.4f), true);
    }
}
