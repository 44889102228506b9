namespace Quillmarrow.Tools;

/// <summary>Refusals of option values that would make a command succeed having done nothing.</summary>
internal static class OptionRules
{
    public static Option<T> AtLeast<T>(this Option<T> option, T least)
        where T : struct, IComparable<T>
    {
        option.Validators.Add(result =>
        {
            // A value that is no number of this kind at all is refused by the parser, which says so itself.
            T value;
            try
            {
                value = result.GetValueOrDefault<T>();
            }
            catch (InvalidOperationException)
            {
                return;
            }
            if (value.CompareTo(least) < 0)
                result.AddError($"{option.Name} must be {least} or more.");
        });
        return option;
    }
}
