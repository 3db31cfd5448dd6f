/*
 * Nested record whose month field shares its name with Calendar's, so a replacement by field name
 * reaches both levels.
 */
namespace Quorvel.Tests.Utils.Data;

[Serializable]
public sealed class Holiday
{
    public string name = "";
    public Month month;
}
