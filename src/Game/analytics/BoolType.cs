/// <summary>
/// Spells a yes-or-no answer as text, where bool.ToString() gives "True" or "False".
/// </summary>
public static class BoolType
{
    public const string Yes = "Yes";
    public const string No = "No";
}
