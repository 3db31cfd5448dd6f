using Grove.Scenes;

namespace Quorvel.Tests.UI;

internal static class Hierarchy
{
    /// <summary>The names of the children of <paramref name="parent"/>, in sibling order.</summary>
    public static List<string> ChildNames(Transform parent)
    {
        var names = new List<string>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            names.Add(parent.GetChild(i).Name);
        }

        return names;
    }
}
