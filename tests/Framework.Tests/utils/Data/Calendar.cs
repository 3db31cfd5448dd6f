namespace Quorvel.Tests.Utils.Data;

/// <summary>A record with an enumeration field, a number field of similar shape, and a list of nested records.</summary>
[Serializable]
public sealed class Calendar
{
    public Month month;
    public int day;
    public List<Holiday> holidays = [];
}
