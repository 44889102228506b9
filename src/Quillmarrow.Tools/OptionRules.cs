namespace Quillmarrow.Tools;

/// <summary>Refusals of option values that would make a command succeed having done nothing.</summary>
internal static class OptionRules
{
    public static Option<T> AtLeast<T>(this Option<T> option, T least)
        where T : struct, IComparable<T>
    {
        option.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<T>().CompareTo(least) < 0)
                result.AddError($"{option.Name} must be {least} or more.");
        });
        return option;
    }
}
