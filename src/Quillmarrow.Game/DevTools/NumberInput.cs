using System.Globalization;

namespace Quillmarrow.Game.DevTools;

/// <summary>A field for a whole number, read when Return is pressed and when it loses focus; other text reads as 0.</summary>
internal static class NumberInput
{
    public static void Bind(TextInput input, Action<int> read)
    {
        input.Submitted.Add(() => read(Parse(input.Text)));
        input.FocusLost.Add(() => read(Parse(input.Text)));
        input.KeyPressed.Add(() => input.Caret = input.Text.Length);
    }

    public static int Parse(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;

    /// <summary>The alert for an id that is missing or not a number.</summary>
    public static void RefuseId() =>
        PopupDataHandler.Instance.ShowWindow(
            new AlertWindow(null, "请输入正确的用户id".Localized(), AlertWindowStatus.OnlyOkBtn)
        );
}
