/*
 * Small save record whose own defaults are zero coins and an empty list.
 */
namespace Quorvel.Tests.Utils.Data;

[Serializable]
public sealed class ProgressRecord
{
    public int coins;
    public List<string> unlocked = [];
}
